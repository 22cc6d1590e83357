/*
 * Sets up bodies and geometry for physics tests and logs the contact calls they lead to. Objects
 * are created through the given TestScene, placed and given a collider before a body is added.
 * ContactRecorder, attached to an object, turns each contact hook into one line stamped with the
 * physics step count, so a test can check order and timing as well as number.
 */
using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Support;

/// <summary>Small physical scenes: a floor, boxes, a cube mesh, and a recorder of contact calls.</summary>
public static class PhysicsBuilders
{
    /// <summary>A static floor whose top is at y = 0.</summary>
    public static SceneObject AddFloor(this TestScene test, string tag = "ground")
    {
        var floor = test.Add("floor");
        floor.Tag = tag;
        // Half the box's height of 1 below zero, so the top lies at -0.5 + 0.5 = 0.
        floor.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        return floor;
    }

    /// <summary>A dynamic box at <paramref name="position"/>.</summary>
    public static PhysicsBody AddBox(this TestScene test, string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var sceneObject = test.Add(name);
        sceneObject.LocalPosition = position;
        sceneObject.Add(new BoxCollider { Size = new Vector3(size) });
        return sceneObject.Add(new PhysicsBody { Mass = mass });
    }

    /// <summary>A unit cube (−0.5 to 0.5) with a vertex per corner and face, as a modelling tool exports it.</summary>
    public static Mesh CubeMesh()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // With v = normal × u, u × v is the normal again, so the corners below run
            // counter-clockwise seen from outside. For +X, u is +Y, v is +Z and the first corner
            // is (0.5, -0.5, -0.5).
            var v = Vector3.Cross(normal, u);
            var start = vertices.Count;
            foreach (var (a, b) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            {
                vertices.Add(0.5f * (normal + a * u + b * v));
                normals.Add(normal);
            }
            // Two triangles share the diagonal from first to third corner; the second face starts
            // at 4 and adds 4, 5, 6, 4, 6, 7.
            indices.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        return new Mesh("cube", vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>Degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // Abs because q and -q are the same rotation; Min because rounding above 1 would make Acos
        // return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        // The dot is the cosine of half the angle: 0.707 gives 45 degrees, doubled to 90.
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}

/// <summary>Records every contact call it receives as "Hook other@step", and keeps the collisions' details.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> calls = new();

    public List<long> staySteps = new();

    public List<(Collider Self, Collider Other, Vector3 Normal, Vector3 Point)> collisions = new();

    /// <summary>
    /// The added space makes the whole hook name match, not just its beginning.
    /// </summary>
    public int Count(string hook) => calls.Count(call => call.StartsWith(hook + " ", StringComparison.Ordinal));

    protected override void OnTriggerEntered(Collider other) => Note("Entered", other);

    protected override void OnTriggerStaying(Collider other)
    {
        staySteps.Add(Scene.Physics.StepCount);
        Note("Staying", other);
    }

    protected override void OnTriggerLeft(Collider other) => Note("Left", other);

    protected override void OnCollided(Collision collision)
    {
        collisions.Add((collision.Self, collision.Other, collision.Normal, collision.Point));
        Note("Collided", collision.Other);
    }

    protected override void OnCollisionEnded(Collision collision) => Note("Ended", collision.Other);

    private void Note(string hook, Collider other) => calls.Add($"{hook} {other.Object.Name}@{Scene.Physics.StepCount}");
}
