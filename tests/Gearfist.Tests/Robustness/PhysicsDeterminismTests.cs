/*
 * Checks that the physics is repeatable: one seed must give the same poses and the same contacts
 * at the same steps, and another seed must not. RunArena builds and steps the arena while a
 * ContactNotes component fills a shared list, then folds poses and notes into one string for the
 * test to compare. Such strings compare only within one process, because HashCode starts from a
 * random value in each.
 */
using System.Numerics;
using Gearfist.Benchmarks;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Robustness;

public sealed class PhysicsDeterminismTests
{
    [Fact]
    public void The_same_arena_with_the_same_seed_ends_in_the_same_poses()
    {
        var first = RunArena(seed: 7);
        var second = RunArena(seed: 7);
        var other = RunArena(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    // Two driven rag-dolls among loose pieces, stepped for four seconds; the hash covers every body's pose bit for bit.
    private static string RunArena(int seed)
    {
        var scene = RagdollsBenchmarkScene.Build(seed);
        var contacts = new List<string>();
        // The component writes into this method's own list and must be in place before the first
        // step, or early contacts go unnoted.
        scene.Roots[0].Add(new ContactNotes { notes = contacts });
        new HeadlessHost(scene).StepFrames(240);

        var hash = new HashCode();
        foreach (var body in scene.FindComponents<PhysicsBody>())
        {
            Add(ref hash, body.Object.Position);
            var rotation = body.Object.Rotation;
            Add(ref hash, new Vector3(rotation.X, rotation.Y, rotation.Z));
            hash.Add(BitConverter.SingleToInt32Bits(rotation.W));
        }
        foreach (var note in contacts)
            hash.Add(note);
        return $"{hash.ToHashCode():x8} after {contacts.Count} floor contacts";
    }

    private static void Add(ref HashCode hash, Vector3 v)
    {
        // Hashing the raw bits tells 0.0 from -0.0, which hash alike as floats.
        hash.Add(BitConverter.SingleToInt32Bits(v.X));
        hash.Add(BitConverter.SingleToInt32Bits(v.Y));
        hash.Add(BitConverter.SingleToInt32Bits(v.Z));
    }

    private sealed class ContactNotes : Component
    {
        public List<string> notes = new();

        /// <summary>
        /// A contact with an object X that begins at step 12 is noted as "+X@12", so a shift of one
        /// step changes the hash.
        /// </summary>
        protected override void OnCollided(Collision collision) => notes.Add($"+{collision.Other.Object.Name}@{Scene.Physics.StepCount}");

        protected override void OnCollisionEnded(Collision collision) => notes.Add($"-{collision.Other.Object.Name}@{Scene.Physics.StepCount}");
    }
}
