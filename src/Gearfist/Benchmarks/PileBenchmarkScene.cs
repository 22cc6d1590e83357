using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Benchmarks;

/// <summary>
/// The end of a long fight: 500 loose convex pieces settled on the floor in a heap beside the two driven rag-dolls.
/// Pieces at rest should sleep and cost nothing, so a physics step here should cost about what the rag-dolls alone do.
/// </summary>
public static class PileBenchmarkScene
{
    public const int PieceCount = 500;

    /// <summary>Frames of warm-up: the heap needs some seconds to land and come to rest before it is measured.</summary>
    public const int SettleFrames = 900;

    public static Scene Build(int seed)
    {
        var scene = RagdollsBenchmarkScene.BuildFighters(seed);
        var meshes = RagdollsBenchmarkScene.Rocks(scene.Random);
        // Dropped in loose layers over a 5 × 5 m patch that starts a metre and a half beside the fighters, so the heap
        // settles clear of their reach (a piece touching a fighter would be kept awake by it, as it should be).
        const int across = 10;
        for (var i = 0; i < PieceCount; i++)
        {
            var layer = i / (across * across);
            var row = i / across % across;
            var column = i % across;
            var piece = scene.CreateObject($"piece {i}");
            piece.LocalPosition = new Vector3(
                1.75f + column * 0.5f + scene.Random.Range(-0.1f, 0.1f),
                0.4f + layer * 0.6f,
                -2.25f + row * 0.5f + scene.Random.Range(-0.1f, 0.1f));
            piece.LocalRotation = Quaternion.CreateFromYawPitchRoll(scene.Random.Range(0f, 6f), scene.Random.Range(0f, 6f), 0f);
            piece.LocalScale = new Vector3(scene.Random.Range(0.15f, 0.25f));
            piece.Add(new MeshRenderer { mesh = meshes[i % meshes.Length] });
            piece.Add(new MeshCollider());
            piece.Add(new PhysicsBody { Mass = 0.5f });
        }
        return scene;
    }
}
