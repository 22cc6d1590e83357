/*
 * Takes two baseline measurements with bare raylib and prints each as one line of JSON. One is the
 * time from process start to the first presented empty frame. The other replays a recorded frame:
 * a binary file is read strictly front to back, its meshes are uploaded once, and the same two
 * passes are then drawn in a loop while each frame is timed. The window must exist before meshes,
 * shaders or the render texture are loaded, since these need its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Limits;

/// <summary>
/// Raylib with nothing of ours around it: an empty window opened and drawn once, and a loop that draws the meshes a
/// fight frame of the game drew (the shadow pass and the lit pass, with the game's shaders, the same draw calls),
/// uncapped, for its frame times and the memory it keeps.
/// </summary>
public static unsafe class WindowLimit
{
    /// <summary>
    /// Frames drawn before timing starts, on top of those asked for: a request for 600 draws 660
    /// and keeps the last 600 times.
    /// </summary>
    private const int WarmupFrames = 60;

    public static int Open(int width, int height)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, "limit: empty window");
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
        // Read after EndDrawing, so runtime start, window creation and the first frame all count,
        // and before CloseWindow, so teardown does not.
        var startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        CloseWindow();
        Console.WriteLine($"{{\"startupMs\":{startup:0.0}}}");
        return 0;
    }

    public static int Draw(string path, int width, int height, int frames)
    {
        // The order of the reads is the file format: shaders, shadow size, two cameras, chunks,
        // single draws, then the meshes those draws refer to.
        using var reader = new BinaryReader(File.OpenRead(path));
        var litVertex = reader.ReadString();
        var litFragment = reader.ReadString();
        var flatVertex = reader.ReadString();
        var flatFragment = reader.ReadString();
        var shadowSize = reader.ReadInt32();
        var light = ReadCamera(reader);
        var eye = ReadCamera(reader);

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, "limit: the fight's meshes");
        // Zero lifts raylib's frame cap; otherwise EndDrawing would wait and the wait would be
        // timed.
        SetTargetFPS(0);

        var chunks = new List<(Mesh Mesh, int Indices, int CasterIndices)>();
        var count = reader.ReadInt32();
        for (var c = 0; c < count; c++)
        {
            var vertices = reader.ReadInt32();
            var indices = reader.ReadInt32();
            // Counts the indices at the front of the index buffer that the shadow pass draws, so a
            // chunk's caster triangles must come first.
            var casters = reader.ReadInt32();
            var mesh = new Mesh
            {
                VertexCount = vertices,
                TriangleCount = indices / 3,
                Vertices = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float))),
                Normals = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float))),
                TexCoords = (float*)MemAlloc((uint)(vertices * 2 * sizeof(float))),
                Colors = (byte*)MemAlloc((uint)(vertices * 4)),
                Indices = (ushort*)MemAlloc((uint)(indices * sizeof(ushort))),
            };
            reader.Read(new Span<byte>(mesh.Vertices, vertices * 3 * sizeof(float)));
            reader.Read(new Span<byte>(mesh.Normals, vertices * 3 * sizeof(float)));
            reader.Read(new Span<byte>(mesh.Colors, vertices * 4));
            reader.Read(new Span<byte>(mesh.Indices, indices * sizeof(ushort)));
            // Uploading writes the buffer ids into the struct, so it has to happen before the list
            // stores its copy.
            UploadMesh(ref mesh, false);
            chunks.Add((mesh, indices, casters));
        }

        // Mesh is an index into the list read after this one, and is looked up only when drawing.
        var singles = new List<(int Mesh, bool Flat, Color Colour, Matrix4x4 Model)>();
        var singleCount = reader.ReadInt32();
        for (var i = 0; i < singleCount; i++)
        {
            var mesh = reader.ReadInt32();
            var flatDraw = reader.ReadBoolean();
            var colour = new Color(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
            var m = new float[16];
            for (var k = 0; k < 16; k++)
                m[k] = reader.ReadSingle();
            singles.Add((mesh, flatDraw, colour, new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15])));
        }
        var meshes = new List<Mesh>();
        var meshCount = reader.ReadInt32();
        for (var i = 0; i < meshCount; i++)
        {
            var vertices = reader.ReadInt32();
            var indices = reader.ReadInt32();
            var mesh = new Mesh
            {
                VertexCount = vertices,
                TriangleCount = indices / 3,
                Vertices = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float))),
                Normals = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float))),
                TexCoords = (float*)MemAlloc((uint)(vertices * 2 * sizeof(float))),
                Indices = (ushort*)MemAlloc((uint)(indices * sizeof(ushort))),
            };
            reader.Read(new Span<byte>(mesh.Vertices, vertices * 3 * sizeof(float)));
            reader.Read(new Span<byte>(mesh.Normals, vertices * 3 * sizeof(float)));
            reader.Read(new Span<byte>(mesh.Indices, indices * sizeof(ushort)));
            UploadMesh(ref mesh, false);
            meshes.Add(mesh);
        }

        var lit = LoadShaderFromMemory(litVertex, litFragment);
        var flat = LoadShaderFromMemory(flatVertex, flatFragment);
        var shadowMap = LoadRenderTexture(shadowSize, shadowSize);
        var litMaterial = LoadMaterialDefault();
        litMaterial.Shader = lit;
        litMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = shadowMap.Depth;
        // Locs is a pointer, so this write also reaches the shader copy already held by
        // litMaterial.
        lit.Locs[(int)ShaderLocationIndex.MapNormal] = GetShaderLocation(lit, "shadowMap");
        var flatMaterial = LoadMaterialDefault();
        flatMaterial.Shader = flat;

        var times = new List<double>(frames);
        // Closing the window ends the run early, leaving fewer times than requested; the printed
        // frame count is the number kept.
        for (var frame = 0; frame < WarmupFrames + frames && !WindowShouldClose(); frame++)
        {
            var started = Stopwatch.GetTimestamp();
            BeginTextureMode(shadowMap);
            ClearBackground(Color.White);
            // BeginMode3D builds its projection from these planes, so they are set before it in
            // both passes.
            Rlgl.SetClipPlanes(1.0, 90.0);
            BeginMode3D(light);
            // Mode 0 culls front faces and 1 back faces; the shadow pass therefore records the far
            // sides of the casters.
            Rlgl.SetCullFace(0);
            foreach (var chunk in chunks)
                DrawPart(chunk.Mesh, chunk.CasterIndices, flatMaterial);
            Rlgl.SetCullFace(1);
            EndMode3D();
            EndTextureMode();

            BeginDrawing();
            ClearBackground(new Color(30, 30, 36, 255));
            Rlgl.SetClipPlanes(0.1, 200.0);
            BeginMode3D(eye);
            foreach (var chunk in chunks)
                DrawPart(chunk.Mesh, chunk.Indices, litMaterial);
            foreach (var single in singles)
            {
                var material = single.Flat ? flatMaterial : litMaterial;
                // The material is a struct copy, but Maps points to shared memory, so this
                // recolours flatMaterial or litMaterial itself.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = single.Colour;
                Rlgl.SetCullFace(single.Flat ? 0 : 1);
                DrawMesh(meshes[single.Mesh], material, single.Model);
            }
            Rlgl.SetCullFace(1);
            // Undoes the last lit single's colour, which would otherwise tint the chunks of the
            // next frame.
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            EndMode3D();
            EndDrawing();
            if (frame >= WarmupFrames)
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        // Taken while the window and its resources are still loaded, so they count.
        var resident = Environment.WorkingSet / (1024.0 * 1024.0);
        CloseWindow();

        times.Sort();
        // Sums both passes: a chunk with 300 indices, 120 of them casters, adds 140 triangles.
        var triangles = chunks.Sum(c => (c.Indices + c.CasterIndices) / 3) + singles.Sum(s => meshes[s.Mesh].TriangleCount);
        Console.WriteLine($"{{\"frameMsP50\":{Percentile(times, 50):0.000},\"frameMsP99\":{Percentile(times, 99):0.000},\"frames\":{times.Count}," +
            $"\"drawCalls\":{chunks.Count(c => c.CasterIndices > 0) + chunks.Count(c => c.Indices > 0) + singles.Count},\"triangles\":{triangles},\"residentMb\":{resident:0.0}}}");
        return 0;
    }

    /// <summary>
    /// Draws only the leading indices of a mesh. The struct arrives by value, so the shortened
    /// triangle count stays local while the uploaded buffers are shared.
    /// </summary>
    private static void DrawPart(Mesh mesh, int indices, Material material)
    {
        if (indices == 0)
            return;
        mesh.TriangleCount = indices / 3;
        DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    private static Camera3D ReadCamera(BinaryReader reader)
    {
        Vector3 Read() => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        // Initialisers run in written order, so reordering them would change which values are
        // read.
        return new Camera3D { Position = Read(), Target = Read(), Up = Read(), FovY = reader.ReadSingle(), Projection = (CameraProjection)reader.ReadInt32() };
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending list, 0 when empty. With 5 times, 50 gives rank 3
    /// (index 2) and 99 gives rank 5 (index 4).
    /// </summary>
    private static double Percentile(List<double> sorted, double percent) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(percent / 100.0 * sorted.Count) - 1, 0, sorted.Count - 1)];
}
