using System.Diagnostics;
using System.Numerics;
using Gearfist.Platform.Scenes;
using Jitter2;

namespace Gearfist.Platform.Physics;

/// <summary>
/// The scene's rigid-body simulation (<c>scene.Physics</c>), stepped by the frame loop at the fixed step of
/// <see cref="GameTime.FixedStep"/>; a time scale of 0 stops it.
/// </summary>
/// <remarks>
/// <para>Each step, in order: the scene's changes are taken in (new and removed bodies and colliders, teleports,
/// kinematic targets, scale changes, forces); the simulation advances; dynamic bodies' poses are written back to their
/// objects, parents before children; overlaps and contacts are worked out; then the contact hooks run, in a fixed
/// order: triggers left, entered, staying, then collisions ended, begun; within each kind by the colliders' creation
/// order.</para>
/// <para>The world is single-threaded and makes no garbage in steady play. The engine underneath is created only when
/// the scene first has something physical.</para>
/// </remarks>
public sealed partial class PhysicsWorld
{
    // A 0.02 s step is longer than the engine likes (1/60 s at most), so it is split into substeps; four of them
    // keep the rag-dolls' driven joints stiff. The solver iterations were chosen with the "ragdolls" benchmark.
    internal const int Substeps = 4;
    internal const int SolverIterations = 8;
    internal const int RelaxationIterations = 2;

    // The warm-up takes some 60 ms; a machine so loaded that it takes far longer should not hold the start for it.
    private static readonly TimeSpan WarmupWaitLimit = TimeSpan.FromSeconds(2);

    private readonly List<double> frameStepMilliseconds = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        beginCollide = OnBeginCollide;
        buildStatic = BuildStatic;
        buildShapes = BuildShapes;
        buildJoint = BuildJoint;
        treeFilter = contactFilter.MayTouch;
    }

    public Scene Scene { get; }

    /// <summary>Acceleration of every body that uses gravity, world units per second squared (default 0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null)
                world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Time the last step took, milliseconds: the simulation and the world's own bookkeeping, not the hooks
    /// that game code runs.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>The longest step so far, measured as <see cref="LastStepMilliseconds"/>. The scene's first step,
    /// which makes every body and shape set up before it, is usually the longest.</summary>
    public double WorstStepMilliseconds { get; private set; }

    /// <summary>The times of the steps run in the current (or last) frame: none, one or several.</summary>
    public IReadOnlyList<double> LastFrameStepMilliseconds => frameStepMilliseconds;

    /// <summary>
    /// Starts compiling the physics code and making the convex hulls of the scene's meshes on a worker thread. The
    /// launcher calls this as soon as the game's scene is built, so that the work overlaps the window opening;
    /// otherwise it starts with the first physics world, which waits for it.
    /// </summary>
    public void BeginWarmup() => PhysicsWarmup.EnsureStarted(Scene);

    /// <summary>
    /// Starts compiling the physics code on a worker thread now, before any scene exists; <see cref="BeginWarmup"/>
    /// then only adds the scene's hulls. The launcher calls this first thing, so that the first physics world, which
    /// waits for the compiling, finds it done. Safe from any thread; later calls do nothing.
    /// </summary>
    public static void StartWarmup() => PhysicsWarmup.StartCompiling();

    /// <summary>Called when the scene starts: the engine and the bodies and shapes of everything physical in the
    /// scene are made now, as part of start-up, not in the first physics step some frames later.</summary>
    internal void TakeInScene()
    {
        if (world is null && !dirty)
            return;
        EnsureWorld();
        Flush();
    }

    /// <summary>Called by the frame loop as each frame begins.</summary>
    internal void BeginFrame() => frameStepMilliseconds.Clear();

    /// <summary>One simulation step of <paramref name="seconds"/>, followed by the contact hooks.</summary>
    internal void Step(float seconds)
    {
        StepCount++;
        if (world is null && !dirty)
        {
            frameStepMilliseconds.Add(0);
            return;
        }

        // The engine is made outside the measured time: it happens once, while the scene loads.
        EnsureWorld();
        var started = Stopwatch.GetTimestamp();
        Flush();
        SyncColliders();
        Flush();
        RefreshLoosenedPairs();
        SyncBodies(seconds);
        ApplyForces(seconds);
        world!.Step(seconds, multiThread: false);
        WriteBack();
        FindContacts();

        var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        LastStepMilliseconds = milliseconds;
        if (milliseconds > WorstStepMilliseconds)
            WorstStepMilliseconds = milliseconds;
        frameStepMilliseconds.Add(milliseconds);

        DeliverContacts();
    }
}
