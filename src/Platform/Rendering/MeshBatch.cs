using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// The opaque renderers of one frame, transformed into raylib's space on the CPU and packed into a few large
/// dynamic meshes with per-vertex colours, so that hundreds of objects cost a handful of draw calls. Shadow casters
/// come first in every chunk, so the shadow pass draws just that leading part.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private const int ChunkVertices = ushort.MaxValue;
    private const int ChunkIndices = ChunkVertices * 3;

    private readonly List<Chunk> chunks = new();
    private int used;

    /// <summary>Starts a new frame's batch.</summary>
    public void Begin()
    {
        used = 0;
        foreach (var chunk in chunks)
            chunk.Reset();
    }

    /// <summary>Adds one mesh at the world matrix <paramref name="world"/>. Casters must all be added before the rest.</summary>
    public void Add(Mesh mesh, Matrix4x4 world, Color colour, bool caster, Surface surface = Surface.Matte)
    {
        var vertexCount = mesh.Vertices.Length;
        if (vertexCount > ChunkVertices || mesh.Indices.Length > ChunkIndices)
            return;
        var chunk = Current(vertexCount, mesh.Indices.Length);
        var toRaylib = world * RaylibDrawer.Mirror;
        Matrix4x4.Invert(toRaylib, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Batched meshes are opaque, so the colour's alpha carries the surface to the shader instead.
        var rgba = new RlColor(colour.R, colour.G, colour.B, SurfaceCode(surface));
        var raw = chunk.Mesh;
        var first = chunk.Vertices;
        for (var i = 0; i < vertexCount; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], toRaylib);
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            var v = (first + i) * 3;
            raw.Vertices[v] = p.X;
            raw.Vertices[v + 1] = p.Y;
            raw.Vertices[v + 2] = p.Z;
            raw.Normals[v] = n.X;
            raw.Normals[v + 1] = n.Y;
            raw.Normals[v + 2] = n.Z;
            var c = (first + i) * 4;
            raw.Colors[c] = rgba.R;
            raw.Colors[c + 1] = rgba.G;
            raw.Colors[c + 2] = rgba.B;
            raw.Colors[c + 3] = rgba.A;
        }
        var indices = mesh.Indices;
        var at = chunk.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            // Reversed winding: the mirror turns every triangle over.
            raw.Indices[at + i] = (ushort)(first + indices[i]);
            raw.Indices[at + i + 1] = (ushort)(first + indices[i + 2]);
            raw.Indices[at + i + 2] = (ushort)(first + indices[i + 1]);
        }
        chunk.Vertices += vertexCount;
        chunk.Indices += indices.Length;
        if (caster)
            chunk.CasterIndices = chunk.Indices;
    }

    /// <summary>The alpha byte that tells the lit shader a vertex's surface; 255 (what unbatched meshes read) is matte.</summary>
    internal static byte SurfaceCode(Surface surface) => surface switch
    {
        Surface.Painted => 192,
        Surface.Metal => 128,
        Surface.Glow => 64,
        _ => 255,
    };

    /// <summary>Sends this frame's vertices to the graphics card.</summary>
    public void End()
    {
        for (var i = 0; i < used; i++)
            chunks[i].Upload();
    }

    /// <summary>Draws the batch (or only its shadow casters) with <paramref name="material"/>.</summary>
    public void Draw(Material material, bool castersOnly)
    {
        for (var i = 0; i < used; i++)
        {
            var chunk = chunks[i];
            var count = castersOnly ? chunk.CasterIndices : chunk.Indices;
            if (count == 0)
                continue;
            var mesh = chunk.Mesh;
            mesh.TriangleCount = count / 3;
            DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    /// <summary>Writes this frame's chunks as they were sent (vertices, normals, colours, indices and how many of
    /// them are shadow casters), for a program that draws the same meshes with nothing else around them.</summary>
    public void WriteCapture(BinaryWriter writer)
    {
        writer.Write(used);
        for (var i = 0; i < used; i++)
        {
            var chunk = chunks[i];
            var raw = chunk.Mesh;
            writer.Write(chunk.Vertices);
            writer.Write(chunk.Indices);
            writer.Write(chunk.CasterIndices);
            writer.Write(new ReadOnlySpan<byte>(raw.Vertices, chunk.Vertices * 3 * sizeof(float)));
            writer.Write(new ReadOnlySpan<byte>(raw.Normals, chunk.Vertices * 3 * sizeof(float)));
            writer.Write(new ReadOnlySpan<byte>(raw.Colors, chunk.Vertices * 4));
            writer.Write(new ReadOnlySpan<byte>(raw.Indices, chunk.Indices * sizeof(ushort)));
        }
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
            chunk.Dispose();
        chunks.Clear();
    }

    private Chunk Current(int vertices, int indices)
    {
        if (used > 0)
        {
            var last = chunks[used - 1];
            if (last.Vertices + vertices <= ChunkVertices && last.Indices + indices <= ChunkIndices)
                return last;
        }
        if (used == chunks.Count)
            chunks.Add(new Chunk());
        return chunks[used++];
    }

    private sealed class Chunk : IDisposable
    {
        private RlMesh mesh;

        public Chunk()
        {
            mesh = new RlMesh
            {
                VertexCount = ChunkVertices,
                TriangleCount = ChunkIndices / 3,
                Vertices = (float*)MemAlloc(ChunkVertices * 3 * sizeof(float)),
                Normals = (float*)MemAlloc(ChunkVertices * 3 * sizeof(float)),
                TexCoords = (float*)MemAlloc(ChunkVertices * 2 * sizeof(float)),
                Colors = (byte*)MemAlloc(ChunkVertices * 4),
                Indices = (ushort*)MemAlloc(ChunkIndices * sizeof(ushort)),
            };
            UploadMesh(ref mesh, true);
            // The batch never writes texture coordinates: the graphics buffer raylib asks for has its zeros, and
            // the CPU's copy (half a megabyte) can go.
            MemFree(mesh.TexCoords);
            mesh.TexCoords = null;
        }

        public RlMesh Mesh => mesh;

        public int Vertices { get; set; }

        public int Indices { get; set; }

        public int CasterIndices { get; set; }

        public void Reset()
        {
            Vertices = 0;
            Indices = 0;
            CasterIndices = 0;
        }

        public void Upload()
        {
            // Buffer slots as raylib numbers them: 0 positions, 2 normals, 3 colours, 6 indices.
            UpdateMeshBuffer(mesh, 0, mesh.Vertices, Vertices * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 2, mesh.Normals, Vertices * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 3, mesh.Colors, Vertices * 4, 0);
            UpdateMeshBuffer(mesh, 6, mesh.Indices, Indices * sizeof(ushort), 0);
        }

        public void Dispose() => UnloadMesh(mesh);
    }
}
