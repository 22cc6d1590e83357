/*
 * Build lays the objects out on a flat grid and gives each a Spinner, whose OnFrame turns it
 * without renderers or physics bodies.
 */
using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Benchmarks;

/// <summary>An empty-ish scene of 2,000 objects, each turning a little every frame: the cost of the frame loop itself.</summary>
public static class ObjectsBenchmarkScene
{
    public const int ObjectCount = 2000;

    public static Scene Build(int seed)
    {
        var scene = new Scene(seed);
        var group = scene.CreateObject("group");
        for (var i = 0; i < ObjectCount; i++)
        {
            // Even-numbered objects go under the group and odd ones get no parent, 1,000 of each.
            var created = scene.CreateObject($"object {i}", i % 2 == 0 ? group : null);
            // Integer division starts a new row every 50 objects: object 123 lands at x 23, z 2.
            created.LocalPosition = new Vector3(i % 50, 0, i / 50);
            created.Add(new Spinner { degreesPerSecond = scene.Random.Range(10f, 90f) });
        }
        return scene;
    }

    private sealed class Spinner : Component
    {
        public float degreesPerSecond;

        protected override void OnFrame()
        {
            // Scaling by frame time keeps the speed independent of frame rate: 90 degrees per
            // second over 0.02 s turns 1.8 degrees.
            var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
            Object.LocalRotation = step * Object.LocalRotation;
        }
    }
}
