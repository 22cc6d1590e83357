using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content;

/// <summary>Meshes made to measure, so that objects carrying them need no scale of their own.</summary>
public static class MeshTools
{
    private static readonly Dictionary<(Mesh, Vector3), Mesh> Cache = new();

    /// <summary><paramref name="mesh"/> stretched by <paramref name="scale"/>; the same pair gives the same mesh.</summary>
    public static Mesh Scaled(Mesh mesh, Vector3 scale)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((mesh, scale), out var made))
                return made;
            var vertices = new Vector3[mesh.Vertices.Length];
            var normals = new Vector3[mesh.Normals.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] = mesh.Vertices[i] * scale;
                normals[i] = Vector3.Normalize(mesh.Normals[i] / scale);
            }
            made = new Mesh($"{mesh.Name} {scale.X:0.##}x{scale.Y:0.##}x{scale.Z:0.##}", vertices, normals, mesh.Indices);
            Cache[(mesh, scale)] = made;
            return made;
        }
    }
}
