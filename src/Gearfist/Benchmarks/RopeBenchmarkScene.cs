using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Benchmarks;

/// <summary>24 ropes of 16 links, each holding a swinging crate over a floor; every 2 seconds one more rope is cut,
/// so the measured frames see hanging, tearing and falling chains.</summary>
public static class RopeBenchmarkScene
{
    public const int Ropes = 24;

    public static Scene Build(int seed)
    {
        var scene = new Scene(seed);
        var floor = scene.CreateObject("Floor");
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        var ropes = new List<Rope>();
        for (var i = 0; i < Ropes; i++)
        {
            var x = (i % 6) * 2f - 5f;
            var z = (i / 6) * 2f - 3f;
            var crate = scene.CreateObject("Crate");
            // Hung a little aside, so every crate swings.
            crate.Position = new Vector3(x + 0.8f, 2.5f, z);
            crate.Add(new BoxCollider { Size = new Vector3(0.5f) });
            var body = crate.Add(new PhysicsBody { Mass = 1.5f });
            var holder = scene.CreateObject("Rope");
            ropes.Add(holder.Add(new Rope
            {
                startPoint = new Vector3(x, 6f, z),
                endPoint = new Vector3(x + 0.8f, 2.75f, z),
                endBody = body,
                segments = 16,
                tearResistance = 500f,
            }));
        }
        scene.CreateObject("Cutter").Add(new Cutter { ropes = ropes });
        return scene;
    }

    private sealed class Cutter : Component
    {
        public List<Rope> ropes = new();
        private int next;

        protected override void OnFirstRun() => CallEvery(CutOne, 2f, 2f);

        private void CutOne()
        {
            if (next < ropes.Count)
                ropes[next++].tearResistanceMultiplier = 0f;
        }
    }
}
