using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Benchmarks;

/// <summary>A 2,000-particle fluid pouring at speed 3 into a walled floor with eight light boxes and two heavy ones
/// in it, then pooling; the surface mesh is rebuilt every frame, as when it is drawn.</summary>
public static class FluidBenchmarkScene
{
    public const int Particles = 2000;

    public static Scene Build(int seed)
    {
        var scene = new Scene(seed);
        var floor = scene.CreateObject("Floor");
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        foreach (var (x, z, sx, sz) in new[] { (-1.6f, 0f, 0.2f, 3.4f), (1.6f, 0f, 0.2f, 3.4f), (0f, 1.6f, 3.4f, 0.2f), (0f, -1.6f, 3.4f, 0.2f) })
        {
            var wall = scene.CreateObject("Wall");
            wall.Position = new Vector3(x, 0.5f, z);
            wall.Add(new BoxCollider { Size = new Vector3(sx, 1f, sz) });
        }
        for (var i = 0; i < 10; i++)
        {
            var box = scene.CreateObject("Box");
            box.Position = new Vector3(-1f + (i % 5) * 0.5f, 0.2f + (i / 5) * 0.4f, -0.6f + (i / 5) * 1.2f);
            box.Add(new BoxCollider { Size = new Vector3(0.3f) });
            box.Add(new PhysicsBody { Mass = i < 8 ? 0.08f : 5f });
        }
        var nozzle = scene.CreateObject("Nozzle");
        nozzle.SetPose(new Vector3(0f, 2.5f, 0f), Euler.ToRotation(90f, 0f, 0f));
        nozzle.Add(new FluidEmitter
        {
            emissionSpeed = 3f,
            capacity = Particles,
            emitterRadius = 0.2f,
            particleMass = 0.006f,
            poolSize = new Vector2(3.2f, 3.2f),
        });
        return scene;
    }
}
