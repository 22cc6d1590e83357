using Gearfist.Platform.Audio;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Platform.Tweens;

namespace Gearfist.Platform.Scenes;

/// <summary>
/// The one scene that holds every object of the game, its clock, its random numbers and its systems
/// (physics, input, interface, tweens, effects). <see cref="RunFrame"/> runs one frame in the order documented on <see cref="Component"/>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> pendingObjectDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private long componentIds;
    private double physicsAccumulator;
    private PlatformServices? services;

    public Scene(int seed = 0)
    {
        Random = new SceneRandom(seed);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState(this);
        Interface = new InterfaceSystem(this);
        // A press that hits no interface element goes to the object under it in the 3D world.
        Interface.WorldPicker = point => Physics.RaycastFromScreen(point, out var hit) ? hit.Collider.Object : null;
        Tweens = new TweenSystem(this);
        Effects = new EffectSystem(this);
    }

    public GameTime Time { get; } = new();

    /// <summary>Fullscreen, window size and the frame-time overlay as the game wants them; the window host applies them.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>Set by the game (its Quit control) to end the run after this frame.</summary>
    public bool QuitRequested { get; set; }

    public SceneRandom Random { get; }

    public ComponentFaults Faults { get; } = new();

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public InterfaceSystem Interface { get; }

    /// <summary>Running tweens of scale and height.</summary>
    public TweenSystem Tweens { get; }

    /// <summary>Particle effects that are playing or still have particles.</summary>
    public EffectSystem Effects { get; }

    /// <summary>The sound mixer; it plays only while an output takes its sound (see <see cref="AudioMixer.IsRunning"/>).</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>The running cameras, in creation order; each camera keeps itself here while it runs. The main camera is
    /// looked up several times a frame (the interface's anchors, the health bars, effects), and a scene runs hundreds
    /// of components.</summary>
    internal List<Rendering.Camera> RunningCameras { get; } = new();

    /// <summary>The player's saved progress; the executable hands in the one kept in the data folder.</summary>
    public PreferenceStore Prefs { get; set; } = PreferenceStore.InMemory();

    /// <summary>Outside services (analytics, ads, the store's review, consent) as local stand-ins. The scene builds
    /// none itself: whoever composes the game registers a set before building it, the executable one that writes to
    /// the data folder, tests and benchmarks <see cref="PlatformServices.InMemory"/>.</summary>
    public PlatformServices Services
    {
        get => services ?? throw new InvalidOperationException(
            "no outside services are registered with this scene; register a set (PlatformServices) before building what uses them");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            services = value;
            value.Bind(this);
        }
    }

    /// <summary>Where the drawer draws from instead of the main camera, or null. Drawing only: the scene's cameras, and
    /// what reads them (rays from the pointer, health bars, sound), keep the main camera.</summary>
    public Rendering.DrawnView? DrawnView { get; set; }

    /// <summary>False: the drawer leaves the interface out (it still lays out and takes presses).</summary>
    public bool DrawsInterface { get; set; } = true;

    /// <summary>The drawer draws only the canvases of this sort order and above (the rest still lay out and take
    /// presses): a photo keeps its notices and loses the game's screens.</summary>
    public int InterfaceDrawnFrom { get; set; } = int.MinValue;

    /// <summary>Size of the screen in pixels: the window's, or the virtual 1280×720 of the headless host.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Figures the run reports on exit; game code adds its match entries here.</summary>
    public RunReport Report { get; } = new();

    /// <summary>True once <see cref="Start"/> ran: from then on, hooks are called.</summary>
    public bool IsStarted { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Work that must happen once at the end of every frame, after destroys (writing saved progress).</summary>
    public event Action? FrameEnded;

    internal Lifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    internal List<SceneObject> RootList => roots;

    /// <summary>Creates an object, active, at the origin, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        created.AttachForClone(parent);
        Lifecycle.SetFlagsFromParents(created);
        return created;
    }

    /// <summary>
    /// Starts the scene's life: every component on an active object is created and enabled, in hierarchy order.
    /// Called by the first <see cref="RunFrame"/> if not before.
    /// </summary>
    public void Start()
    {
        if (IsStarted)
            return;
        IsStarted = true;
        for (var i = 0; i < roots.Count; i++)
            Lifecycle.SyncAll(roots[i]);
        Physics.TakeInScene();
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void RunFrame(double realSeconds, ISceneDrawer? drawer = null)
    {
        Start();
        Time.BeginFrame(realSeconds);

        Input.BeginFrame();
        Interface.HandlePointer();

        Lifecycle.RunFirstRuns();

        Physics.BeginFrame();
        physicsAccumulator += Time.ScaledDeltaSeconds;
        var step = Time.FixedStep;
        while (physicsAccumulator + 1e-7 >= step)
        {
            physicsAccumulator -= step;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunAll(Hook.PhysicsStep);
                Physics.Step(step);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        Lifecycle.RunAll(Hook.Frame);

        Scheduler.RunDueCalls();
        Scheduler.RunRoutines();

        Lifecycle.RunAll(Hook.LateFrame);
        Tweens.Step(Time.FrameDelta);
        Effects.Step(Time.FrameDelta);
        Interface.LateFrame();

        drawer?.Draw(this);

        FlushDestroys();
        FrameEnded?.Invoke();
    }

    /// <summary>The desktop window has the system's focus (true headless). A full-screen ad takes the game's focus
    /// (<see cref="NotifyFocus"/>) but not the window's.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window gained or lost the system's focus: recorded in <see cref="WindowFocused"/>, then delivered
    /// as a change of focus. Main thread.</summary>
    public void NotifyWindowFocus(bool focused)
    {
        WindowFocused = focused;
        NotifyFocus(focused);
    }

    /// <summary>Delivers a change of focus (the window's, or an ad's taking it) to every running component.</summary>
    public void NotifyFocus(bool focused) => NotifyRunning(Hook.FocusChanged, focused);

    /// <summary>Delivers an application pause or resume to every running component.</summary>
    public void NotifyPause(bool paused) => NotifyRunning(Hook.PauseChanged, paused);

    internal long NextComponentId() => ++componentIds;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndexOf(SceneObject root) => roots.IndexOf(root);

    internal void RequestDestroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyRequested || sceneObject.IsDestroyed)
            return;
        sceneObject.IsDestroyRequested = true;
        pendingObjectDestroys.Add(sceneObject);
    }

    internal void RequestDestroy(Component component)
    {
        if (component.IsDestroyRequested || component.IsDestroyed)
            return;
        component.IsDestroyRequested = true;
        pendingComponentDestroys.Add(component);
    }

    // Over a copy: a component that hears the news may enable or disable others.
    private void NotifyRunning(Hook hook, bool value)
    {
        foreach (var component in Lifecycle.Running.ToArray())
            Lifecycle.Invoke(component, hook, value);
    }

    private void FlushDestroys()
    {
        // Destroy hooks may ask for more destroys; those are carried out in the same pass.
        while (pendingObjectDestroys.Count > 0 || pendingComponentDestroys.Count > 0)
        {
            if (pendingComponentDestroys.Count > 0)
            {
                var component = pendingComponentDestroys[0];
                pendingComponentDestroys.RemoveAt(0);
                Lifecycle.Destroy(component);
                component.Object.RemoveComponent(component);
                continue;
            }
            var doomed = pendingObjectDestroys[0];
            pendingObjectDestroys.RemoveAt(0);
            if (doomed.IsDestroyed)
                continue;
            DestroySubtree(doomed);
            doomed.DetachFromParent();
        }
    }

    private void DestroySubtree(SceneObject sceneObject)
    {
        var wasActive = sceneObject.ActiveInHierarchy;
        sceneObject.ActiveInHierarchy = false;
        if (wasActive)
            Scheduler.StopRoutinesOf(sceneObject);
        for (var i = 0; i < sceneObject.Components.Count; i++)
            Lifecycle.Destroy(sceneObject.Components[i]);
        sceneObject.IsDestroyed = true;
        for (var i = 0; i < sceneObject.ChildCount; i++)
            DestroySubtree(sceneObject.GetChild(i));
    }
}
