/*
 * Builds a seeded physics scene in two layers: a floor with two jointed figures, then loose rock
 * pieces placed at random around them. Each figure comes from a table of parts that is turned into
 * bodies linked by spring-driven joints, and those joints are handed to a component on the
 * figure's root. On each frame that component sets new target rotations, so the joints keep
 * working against the physics. The floor and fighters can also be built without the pieces, and
 * the step times of a frame can be collected into a list the caller owns.
 */
using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Benchmarks;

/// <summary>
/// The physics load of a fight: two 14-body rag-dolls standing on a floor, their joints driven through a punching
/// and stepping cycle, among 60 loose convex pieces thrown around them.
/// </summary>
public static class RagdollsBenchmarkScene
{
    public const int PieceCount = 60;

    private const float Degree = MathF.PI / 180f;

    public static Scene Build(int seed)
    {
        var scene = BuildFighters(seed);
        // The rocks take the first draws from the scene's random source, since building the
        // fighters draws nothing. The pieces draw after them, so adding, removing or reordering a
        // draw changes every later value for the same seed.
        var meshes = Rocks(scene.Random);
        for (var i = 0; i < PieceCount; i++)
        {
            var piece = scene.CreateObject($"piece {i}");
            piece.LocalPosition = new Vector3(scene.Random.Range(-3f, 3f), scene.Random.Range(0.5f, 4f), scene.Random.Range(-3f, 3f));
            piece.LocalRotation = Quaternion.CreateFromYawPitchRoll(scene.Random.Range(0f, 6f), scene.Random.Range(0f, 6f), 0f);
            // One draw scales all three axes. With rock points 0.7 to 1 from the centre, a piece's
            // points lie roughly 0.1 to 0.35 from its own centre.
            piece.LocalScale = new Vector3(scene.Random.Range(0.15f, 0.35f));
            // The four meshes are shared in turn, so 60 pieces use each one 15 times.
            piece.Add(new MeshRenderer { mesh = meshes[i % meshes.Length] });
            piece.Add(new MeshCollider());
            piece.Add(new PhysicsBody { Mass = 0.5f });
        }
        return scene;
    }

    /// <summary>A floor with the two driven rag-dolls facing each other across the origin, one metre either side.</summary>
    internal static Scene BuildFighters(int seed)
    {
        var scene = new Scene(seed);
        var floor = scene.CreateObject("floor");
        floor.Tag = "ground";
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, the height the part
        // positions are measured from.
        floor.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(30f, 1f, 30f) });
        BuildFighters(scene);
        return scene;
    }

    /// <summary>Four rock meshes for loose pieces.</summary>
    internal static Mesh[] Rocks(SceneRandom random)
    {
        var meshes = new Mesh[4];
        for (var i = 0; i < meshes.Length; i++)
            meshes[i] = Rock(random, $"rock {i}");
        return meshes;
    }

    private static void BuildFighters(Scene scene)
    {
        // Both figures are modelled facing +Z, so the one at z = -1 needs no turn and the one at z
        // = 1 is turned by 180 degrees.
        Ragdoll.Build(scene, "player", new Vector3(0f, 0f, -1f), facing: 0f, group: 1);
        Ragdoll.Build(scene, "enemy", new Vector3(0f, 0f, 1f), facing: 180f, group: 2);
    }

    /// <summary>The engine time of every physics step of the frame.</summary>
    public static void StepTimes(Scene scene, List<double> samples)
    {
        // Appends without clearing, so samples build up over frames. A frame that ran several
        // steps adds several entries.
        foreach (var milliseconds in scene.Physics.LastFrameStepMilliseconds)
            samples.Add(milliseconds);
    }

    // A lumpy convex rock of some twenty points about the unit sphere.
    private static Mesh Rock(SceneRandom random, string name)
    {
        const int count = 20;
        var vertices = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            // Normalizing a zero vector would give NaN, so a draw shorter than 0.01 (squared,
            // 1e-4) is replaced by straight up.
            if (direction.LengthSquared() < 1e-4f)
                direction = Vector3.UnitY;
            vertices[i] = Vector3.Normalize(direction) * random.Range(0.7f, 1f);
        }
        var normals = vertices.Select(Vector3.Normalize).ToArray();
        // The triangles form a fan around vertex 0 in the order the points were drawn: 18
        // triangles, from (0, 1, 2) to (0, 18, 19).
        var indices = new int[(count - 2) * 3];
        for (var i = 0; i < count - 2; i++)
            (indices[3 * i], indices[3 * i + 1], indices[3 * i + 2]) = (0, i + 1, i + 2);
        return new Mesh(name, vertices, normals, indices);
    }

    /// <summary>A fighter's body: pelvis, belly, chest, head, two arms of two parts, two legs of three.</summary>
    private static class Ragdoll
    {
        /// <summary>
        /// Position and JointAt are both measured from the figure's root. Swing and Twist are joint
        /// limits in degrees; the part without a parent gets no joint, so its JointAt, Swing and
        /// Twist go unused.
        /// </summary>
        private sealed record Part(string Name, string? Parent, Vector3 Position, Vector3 JointAt, Collider Shape, float Mass, float Swing, float Twist);

        public static void Build(Scene scene, string name, Vector3 position, float facing, int group)
        {
            var root = scene.CreateObject(name);
            root.LocalPosition = position;
            root.LocalRotation = PortableRotation.FromAxisAngle(Vector3.UnitY, facing * Degree);

            // A parent must be listed before its children, because the loop below looks up its
            // body by name as it goes. Names must also be unique within a figure.
            var parts = new List<Part>
            {
                new("pelvis", null, new(0f, 1.0f, 0f), default, new BoxCollider { Size = new(0.36f, 0.2f, 0.22f) }, 10f, 0f, 0f),
                new("belly", "pelvis", new(0f, 1.2f, 0f), new(0f, 1.1f, 0f), new BoxCollider { Size = new(0.32f, 0.2f, 0.2f) }, 8f, 25f, 20f),
                new("chest", "belly", new(0f, 1.45f, 0f), new(0f, 1.3f, 0f), new BoxCollider { Size = new(0.42f, 0.3f, 0.24f) }, 12f, 25f, 25f),
                new("head", "chest", new(0f, 1.75f, 0f), new(0f, 1.62f, 0f), new SphereCollider { Radius = 0.12f }, 4f, 40f, 50f),
            };
            foreach (var side in new[] { -1f, 1f })
            {
                var s = side < 0 ? "left" : "right";
                parts.Add(new($"{s} upper arm", "chest", new(side * 0.34f, 1.43f, 0f), new(side * 0.24f, 1.55f, 0f),
                    new CapsuleCollider { Radius = 0.06f, Height = 0.32f }, 3f, 90f, 45f));
                parts.Add(new($"{s} forearm", $"{s} upper arm", new(side * 0.34f, 1.12f, 0f), new(side * 0.34f, 1.27f, 0f),
                    new CapsuleCollider { Radius = 0.05f, Height = 0.3f }, 2f, 80f, 30f));
                parts.Add(new($"{s} thigh", "pelvis", new(side * 0.11f, 0.7f, 0f), new(side * 0.11f, 0.9f, 0f),
                    new CapsuleCollider { Radius = 0.08f, Height = 0.4f }, 6f, 70f, 30f));
                parts.Add(new($"{s} shin", $"{s} thigh", new(side * 0.11f, 0.3f, 0f), new(side * 0.11f, 0.5f, 0f),
                    new CapsuleCollider { Radius = 0.06f, Height = 0.4f }, 4f, 70f, 20f));
                // The foot's centre is at 0.05 and its half height is 0.04, so it starts 0.01
                // above the floor.
                parts.Add(new($"{s} foot", $"{s} shin", new(side * 0.11f, 0.05f, 0.06f), new(side * 0.11f, 0.1f, 0f),
                    new BoxCollider { Size = new(0.1f, 0.08f, 0.24f) }, 1.5f, 35f, 15f));
            }

            var bodies = new Dictionary<string, PhysicsBody>();
            var puppeteer = root.Add(new Puppeteer());
            foreach (var part in parts)
            {
                var limb = scene.CreateObject(part.Name, root);
                limb.LocalPosition = part.Position;
                limb.Add(part.Shape);
                var body = limb.Add(new PhysicsBody { Mass = part.Mass, SelfCollisionGroup = group, CanSleep = false, AngularDamping = 0.5f });
                bodies[part.Name] = body;
                if (part.Parent is null)
                {
                    // The pelvis stays upright and on its plane, as the fight keeps it.
                    body.Locks = AxisLocks.RotationX | AxisLocks.RotationZ | AxisLocks.PositionX;
                    continue;
                }
                // Strong enough to hold the limb out straight several times over.
                var strength = 60f * part.Mass;
                // The anchor is relative to the limb, which has no rotation or scale of its own
                // under the root. For a forearm it is 1.27 - 1.12 = 0.15 up, the top end of its
                // 0.3 capsule.
                var joint = limb.Add(new LimbJoint
                {
                    ConnectedBody = bodies[part.Parent],
                    Anchor = part.JointAt - part.Position,
                    Spring = 40f * strength,
                    Damper = 2f * strength,
                    MaxTorque = strength,
                    SwingLimitDegrees = part.Swing,
                    TwistLimitDegrees = part.Twist,
                });
                puppeteer.joints.Add(joint);
                // Added together with the joint, so both lists share an index. "arm" also matches
                // "forearm"; the belly, chest, head and feet get 8 degrees. Each amplitude stays
                // below that part's Swing figure.
                puppeteer.swings.Add((part.Name.Contains("arm") ? 50f : part.Name.Contains("thigh") || part.Name.Contains("shin") ? 25f : 8f) * Degree);
            }
        }
    }

    /// <summary>Drives the joints through a punching and stepping cycle, as the animated skeleton does in a fight.</summary>
    private sealed class Puppeteer : Component
    {
        public List<LimbJoint> joints = new();

        /// <summary>How far each joint swings, radians.</summary>
        public List<float> swings = new();

        protected override void OnFrame()
        {
            var t = (float)Time.Now;
            for (var i = 0; i < joints.Count; i++)
            {
                // A cycle lasts 2π / 3, about 2.1 seconds, and each joint runs 0.7 radians ahead
                // of the one before. At time 0 the left upper arm (index 3) has phase 2.1 and a
                // target near 43 degrees, while the right one (index 8) has phase 5.6 and a target
                // near -32.
                var phase = t * 3f + i * 0.7f;
                joints[i].TargetRotation = PortableRotation.FromAxisAngle(Vector3.UnitX, swings[i] * PortableMath.Sin(phase));
            }
        }
    }
}
