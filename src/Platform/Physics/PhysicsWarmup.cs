using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Jitter2;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Compiles the physics code before a fight needs it. The first use of a code path (a first piece breaking off, a
/// first contact ending, a first body falling asleep) otherwise costs a physics step several milliseconds of
/// compiling. A background thread compiles the engine and this layer, then plays a small throwaway scene through every
/// kind of body, collider, contact and joint, while the game's own scene loads and the player looks at the workshop.
/// It starts when the launcher asks (before it builds the game's scene), or else with the first physics world.
/// </summary>
internal static class PhysicsWarmup
{
    private const BindingFlags AllDeclared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static int started;
    private static int hullsStarted;
    private static Thread? worker;
    // Set once the code is compiled: the hulls that follow are only a head start, which nobody waits for.
    private static readonly ManualResetEventSlim Compiled = new(false);

    /// <summary>Starts compiling once per process, on a worker thread; it needs no scene, so the launcher starts it
    /// before it builds one.</summary>
    public static void StartCompiling()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        var thread = new Thread(Run) { IsBackground = true, Name = "physics warm-up" };
        // Started before it is published: a scene starting on another thread at this moment would otherwise join a
        // thread not started yet, which throws. One that reads it a moment too early just does not wait.
        thread.Start();
        Volatile.Write(ref worker, thread);
    }

    /// <summary>Starts the warm-up once per process if it has not started yet. The first scene given (not the
    /// warm-up's own) gets its meshes' convex hulls made ahead too, once the code is compiled: pieces that break off
    /// are given mesh colliders, and a burst of them must not wait for hulls.</summary>
    public static void EnsureStarted(Scene scene)
    {
        StartCompiling();
        if (Thread.CurrentThread == Volatile.Read(ref worker) || Interlocked.Exchange(ref hullsStarted, 1) != 0)
            return;
        var meshes = new List<Mesh>();
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var root in scene.Roots)
            CollectMeshes(root, seen, meshes);
        new Thread(() => PrepareHulls(meshes)) { IsBackground = true, Name = "convex hulls" }.Start();
    }

    /// <summary>
    /// Waits for the warm-up's compiling to end (at most <paramref name="limit"/>). The first physics world of the
    /// process waits here while the scene starts: a first step that compiled as it went took some 20 ms, a hitch in
    /// the first second of play, where the wait is part of start-up. The hulls of the scene's meshes are made after
    /// that without anyone waiting (a piece that breaks off before its hull is ready makes it itself): there are a
    /// couple of hundred of them, and waiting for them cost start-up some 60 ms. The warm-up's own scene does not
    /// wait for itself.
    /// </summary>
    public static void WaitUntilDone(TimeSpan limit)
    {
        var thread = Volatile.Read(ref worker);
        if (thread is null || thread == Thread.CurrentThread)
            return;
        Compiled.Wait(limit);
    }

    private static void CollectMeshes(SceneObject sceneObject, HashSet<Mesh> seen, List<Mesh> into)
    {
        foreach (var component in sceneObject.Components)
            if (component is MeshRenderer { mesh: { } mesh } && seen.Add(mesh))
                into.Add(mesh);
        for (var i = 0; i < sceneObject.ChildCount; i++)
            CollectMeshes(sceneObject.GetChild(i), seen, into);
    }

    private static void Run()
    {
        try
        {
            Compile(typeof(World).Assembly, _ => true);
            Compile(typeof(PhysicsWorld).Assembly, type => type.Namespace == typeof(PhysicsWorld).Namespace);
            PlayScene();
        }
        catch (Exception exception)
        {
            // Only speed is at stake.
            Log.Warn($"physics warm-up stopped: {exception.GetType().Name}: {exception.Message}");
        }
        finally
        {
            Compiled.Set();
        }
    }

    private static void PrepareHulls(List<Mesh> meshes)
    {
        Compiled.Wait();
        try
        {
            foreach (var mesh in meshes)
                ConvexHulls.Prepare(mesh);
        }
        catch (Exception exception)
        {
            Log.Warn($"making convex hulls ahead stopped: {exception.GetType().Name}: {exception.Message}");
        }
    }

    private static void Compile(Assembly assembly, Func<Type, bool> include)
    {
        var notPrepared = 0;
        MethodBase? firstNotPrepared = null;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || !include(type))
                continue;
            foreach (var method in type.GetMethods(AllDeclared))
                if (!method.IsAbstract && !method.ContainsGenericParameters && !Prepare(method))
                {
                    notPrepared++;
                    firstNotPrepared ??= method;
                }
            foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!Prepare(constructor))
                {
                    notPrepared++;
                    firstNotPrepared ??= constructor;
                }
        }
        if (firstNotPrepared is not null)
            Log.Warn($"physics warm-up: {notPrepared} methods of {assembly.GetName().Name} cannot be compiled ahead, among them "
                + $"{firstNotPrepared.DeclaringType}.{firstNotPrepared.Name}; they compile when first used");
    }

    /// <summary>Compiles one method now; false when the runtime cannot compile it ahead.</summary>
    private static bool Prepare(MethodBase method)
    {
        // A delegate's own methods are made by the runtime, with no code to compile (and its BeginInvoke and EndInvoke,
        // not supported on this runtime, throw when asked to).
        if ((method.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0)
            return true;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Two seconds of a scene that uses every feature once, so that the generic code behind them (the
    /// layer's dictionaries of pairs, the hull cache) is compiled too.</summary>
    private static void PlayScene()
    {
        var scene = new Scene(seed: 0);
        var floor = scene.CreateObject("floor");
        floor.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });

        var volume = scene.CreateObject("volume");
        volume.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var trigger = volume.Add(new SphereCollider { IsTrigger = true, Radius = 1f });

        var bodies = new List<PhysicsBody>();
        Collider[] shapes = [new BoxCollider(), new SphereCollider(), new CapsuleCollider { Axis = CapsuleAxis.Z }, new MeshCollider { Mesh = Meshes.Sphere }];
        for (var i = 0; i < shapes.Length; i++)
        {
            var bodyObject = scene.CreateObject($"body {i}");
            bodyObject.LocalPosition = new Vector3(1.5f * i - 2f, 1f + i, 0f);
            bodyObject.LocalScale = new Vector3(0.5f);
            bodyObject.Add(shapes[i]);
            bodies.Add(bodyObject.Add(new PhysicsBody { Mass = 1f + i }));
        }
        var child = scene.CreateObject("part", bodies[0].Object);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        child.Add(new BoxCollider { Size = new Vector3(0.5f) });

        var limb = scene.CreateObject("limb");
        limb.LocalPosition = new Vector3(0f, 4f, 3f);
        limb.Add(new CapsuleCollider { Radius = 0.1f, Height = 0.8f, Center = new Vector3(0f, -0.4f, 0f) });
        limb.Add(new PhysicsBody { CanSleep = false });
        var toWorld = limb.Add(new LimbJoint { Spring = 100f, Damper = 5f, MaxTorque = 50f, SwingLimitDegrees = 60f, TwistLimitDegrees = 30f });
        var forearm = scene.CreateObject("forearm");
        forearm.LocalPosition = new Vector3(0f, 3.2f, 3f);
        forearm.Add(new BoxCollider { Size = new Vector3(0.2f, 0.6f, 0.2f), Center = new Vector3(0f, -0.3f, 0f) });
        forearm.Add(new PhysicsBody { SelfCollisionGroup = 5 });
        forearm.Add(new LimbJoint { ConnectedBody = limb.GetComponent<PhysicsBody>(), Spring = 50f, Damper = 2f, MaxTorque = 20f });
        var pelvis = scene.CreateObject("pelvis");
        pelvis.LocalPosition = new Vector3(3f, 1f, 3f);
        pelvis.Add(new BoxCollider());
        pelvis.Add(new PhysicsBody { Locks = AxisLocks.PositionX | AxisLocks.RotationX | AxisLocks.RotationZ });
        pelvis.Add(new LimbJoint { TurnOnly = true, Spring = 100f, Damper = 10f, MaxTorque = 100f });

        var camera = scene.CreateObject("camera");
        camera.LocalPosition = new Vector3(0f, 2f, -10f);
        camera.Add(new Camera());

        for (var frame = 0; frame < 150; frame++)
        {
            switch (frame)
            {
                case 10:
                    bodies[1].AddForce(new Vector3(0f, 300f, 0f));
                    bodies[2].AddForce(new Vector3(1f, 0f, 0f), ForceMode.Impulse);
                    bodies[3].AddTorque(new Vector3(0f, 5f, 0f));
                    bodies[0].AddTorque(new Vector3(1f, 0f, 0f), ForceMode.Impulse);
                    toWorld.TargetRotation = PortableRotation.FromAxisAngle(Vector3.UnitZ, 0.5f);
                    break;
                case 20:
                    bodies[1].IsKinematic = true;
                    shapes[0].Material = new PhysicsMaterial("warm-up", friction: 0.1f);
                    break;
                case 30:
                    bodies[1].IsKinematic = false;
                    bodies[2].Object.Position += new Vector3(0f, 0.5f, 0f);
                    volume.LocalPosition += new Vector3(0.5f, 0f, 0f);
                    break;
                case 40:
                    child.SetParent(null);
                    trigger.Enabled = false;
                    break;
                case 50:
                    trigger.Enabled = true;
                    bodies[3].Object.LocalScale = Vector3.Zero;
                    break;
                case 60:
                    bodies[3].Object.LocalScale = new Vector3(0.5f);
                    bodies[2].Object.SetActive(false);
                    break;
                case 70:
                    bodies[2].Object.SetActive(true);
                    // A burst of pieces breaking off, as at a defeat: clones given hulls of a fresh mesh and bodies.
                    var original = scene.CreateObject("piece");
                    original.LocalPosition = new Vector3(0f, 3f, 0f);
                    original.LocalScale = new Vector3(0.3f);
                    original.Add(new MeshRenderer { mesh = Meshes.Capsule });
                    for (var i = 0; i < 6; i++)
                    {
                        var piece = scene.Clone(original);
                        piece.LocalPosition += new Vector3(0.1f * i, 0f, 0f);
                        piece.Add(new MeshCollider());
                        piece.Add(new PhysicsBody());
                    }
                    break;
                case 80:
                    bodies[0].Object.Destroy();
                    break;
            }
            if (frame % 10 == 5)
            {
                scene.Physics.RaycastFromScreen(scene.ScreenSize / 2f, out _);
                scene.Physics.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out _, 20f);
            }
            scene.RunFrame(1.0 / 60.0);
        }
    }
}
