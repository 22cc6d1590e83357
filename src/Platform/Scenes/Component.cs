using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Scenes;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>. The scene calls the hooks below;
/// a component never calls its own hooks.
/// </summary>
/// <remarks>
/// <para><b>Frame order</b> (one call of <see cref="Scene.RunFrame"/>; the only place it is written down):</para>
/// <list type="number">
/// <item>input: the pointer, keys and the joystick are read; presses on controls and objects are delivered
/// (<see cref="OnPointerDown"/>, <see cref="OnPointerUp"/>, <see cref="OnPointerClick"/>), then the keyboard and
/// gamepad focus moves and presses the control in focus the same way;</item>
/// <item>first-run calls (<see cref="OnFirstRun"/>) for every running component that has not had one;</item>
/// <item>as many physics steps of <see cref="GameTime.FixedStep"/> as the accumulated game time needs; each step runs
/// <see cref="OnPhysicsStep"/> on every component, then the simulation, then the contact hooks
/// (trigger left / entered / staying, then collision ended / collided; see <see cref="Physics.PhysicsWorld"/>);</item>
/// <item>per-frame calls (<see cref="OnFrame"/>);</item>
/// <item>timed calls that are due, then waiting routines that may resume;</item>
/// <item>late work: <see cref="OnLateFrame"/>, tweens, effects, interface layout and cameras;</item>
/// <item>drawing (window host only);</item>
/// <item>deferred destroys (<see cref="OnDisabled"/>, then <see cref="OnDestroyed"/>), then the end-of-frame work
/// such as writing saved progress.</item>
/// </list>
/// <para><b>Lifecycle</b>, per component:</para>
/// <list type="bullet">
/// <item><see cref="OnCreated"/>: once, when its object is first active in the hierarchy (an object set up inactive
/// gets it on its first activation; a clone that is active gets it at once). Called even if the component is disabled.</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/>: each time the component starts or stops running, that is,
/// being created, enabled and on an object active in the hierarchy (activation of itself or an ancestor,
/// <see cref="Enabled"/>, destroy).</item>
/// <item><see cref="OnFirstRun"/>: once, before the first per-frame or physics-step call, after created and enabled.</item>
/// <item><see cref="OnFrame"/>, <see cref="OnPhysicsStep"/>, <see cref="OnLateFrame"/>: while running, after the first run.</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the frame in which its object (or the component) was destroyed,
/// if it was ever created.</item>
/// <item>Contact, pointer, focus and pause hooks: delivered while the component is running.</item>
/// </list>
/// <para>An exception escaping any hook is caught by the scene, logged with the component and the call, and counted
/// in <see cref="Scene.Faults"/>; the frame goes on.</para>
/// <para>Cloning copies a component's set-up: its public instance fields (see <see cref="CopySetupFrom"/>).
/// Private runtime state starts as the constructor leaves it, and event subscriptions are not copied.</para>
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The scene of <see cref="Object"/>.</summary>
    public Scene Scene => Object.Scene;

    /// <summary>The scene clock.</summary>
    public GameTime Time => Object.Scene.Time;

    /// <summary>Order of creation in the scene; per-frame calls run in this order.</summary>
    internal long Id { get; set; }

    internal bool IsCreated { get; set; }

    internal bool HasRun { get; set; }

    internal bool IsDestroyRequested { get; set; }

    /// <summary>True once the component has been destroyed (at the end of a frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Created, enabled and on an object active in the hierarchy: hooks are being delivered.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>Whether the component's type has a trigger or collision hook of its own; the lifecycle skips the
    /// others when it delivers contacts.</summary>
    internal bool HearsContacts { get; set; }

    /// <summary>The component's own enabled flag. Turning it off stops its per-frame and contact calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Object?.Scene.Lifecycle.Sync(this);
        }
    }

    /// <summary>The object's tag, a shortcut used by contact code.</summary>
    public string Tag => Object.Tag;

    /// <summary>Position of the object in the world.</summary>
    public Vector3 Position
    {
        get => Object.Position;
        set => Object.Position = value;
    }

    /// <summary>First component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Marks this component for destruction at the end of the frame.</summary>
    public void Destroy() => Object.Scene.RequestDestroy(this);

    // ---- timed calls and waiting routines ----

    /// <summary>Calls <paramref name="operation"/> (one of this component's own operations) once, after
    /// <paramref name="delaySeconds"/> of game time. It fires even while the object is inactive, and never after a destroy.</summary>
    public void CallAfter(Action operation, float delaySeconds) =>
        Object.Scene.Scheduler.Schedule(this, operation, delaySeconds, period: 0f);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="firstDelaySeconds"/>, then every
    /// <paramref name="periodSeconds"/> of game time, until cancelled or destroyed.</summary>
    public void CallEvery(Action operation, float firstDelaySeconds, float periodSeconds)
    {
        if (!(periodSeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(periodSeconds), "a repeating call needs a positive period");
        Object.Scene.Scheduler.Schedule(this, operation, firstDelaySeconds, periodSeconds);
    }

    /// <summary>Cancels every pending timed call of <paramref name="operation"/> on this component.</summary>
    public void CancelCall(Action operation) => Object.Scene.Scheduler.Cancel(this, operation);

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelAllCalls() => Object.Scene.Scheduler.CancelAll(this);

    /// <summary>True if a timed call of <paramref name="operation"/> on this component is pending.</summary>
    public bool IsCallPending(Action operation) => Object.Scene.Scheduler.IsPending(this, operation);

    /// <summary>Starts a waiting routine. It runs at once up to its first wait, then resumes in the routine phase of
    /// later frames. It stops when the object becomes inactive. On an inactive object nothing starts.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Object.Scene.Scheduler.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine routine) => Object.Scene.Scheduler.Stop(routine);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Object.Scene.Scheduler.StopAll(this);

    // ---- cloning ----

    /// <summary>
    /// Copies the set-up of <paramref name="source"/> (same type) into this fresh instance. The default copies the
    /// public instance fields; references to objects and components inside the cloned subtree are re-pointed to the
    /// copies (also inside lists and arrays), other references are kept. Platform components whose set-up lives in
    /// properties override this and call the base.
    /// </summary>
    protected virtual void CopySetupFrom(Component source, CloneMap map) => SetupCopier.CopyPublicFields(source, this, map);

    // ---- hooks ----

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Each time the component starts running.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Each time the component stops running (deactivation, disabling, destroy).</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Once, before the component's first per-frame call.</summary>
    protected virtual void OnFirstRun() { }

    /// <summary>Every frame while running.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Every physics step while running, before the simulation step.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Every frame while running, after per-frame calls, timed calls and routines.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Once, when the component is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>A collider started overlapping a trigger of this object (or of the body this object carries).</summary>
    protected virtual void OnTriggerEntered(Collider other) { }

    /// <summary>A collider overlaps a trigger of this object; once per physics step per overlapping pair.</summary>
    protected virtual void OnTriggerStaying(Collider other) { }

    /// <summary>A collider stopped overlapping a trigger of this object.</summary>
    protected virtual void OnTriggerLeft(Collider other) { }

    /// <summary>A solid collider of this object (or its body) started touching another solid collider.</summary>
    protected virtual void OnCollided(Collision collision) { }

    /// <summary>A solid contact of this object ended.</summary>
    protected virtual void OnCollisionEnded(Collision collision) { }

    /// <summary>The primary pointer was pressed on this object.</summary>
    protected virtual void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The primary pointer was released after a press on this object.</summary>
    protected virtual void OnPointerUp(PointerEvent pointer) { }

    /// <summary>The primary pointer was pressed and released on this object.</summary>
    protected virtual void OnPointerClick(PointerEvent pointer) { }

    /// <summary>The application window gained (true) or lost (false) focus.</summary>
    protected virtual void OnFocusChanged(bool focused) { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected virtual void OnPauseChanged(bool paused) { }

    // The scene calls hooks only through these, so that every call passes its fault handling in Lifecycle.
    internal void RunHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.Created: OnCreated(); break;
            case Hook.Enabled: OnEnabled(); break;
            case Hook.Disabled: OnDisabled(); break;
            case Hook.FirstRun: OnFirstRun(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.PhysicsStep: OnPhysicsStep(); break;
            case Hook.LateFrame: OnLateFrame(); break;
            case Hook.Destroyed: OnDestroyed(); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "this hook takes an argument");
        }
    }

    internal void RunHook(Hook hook, Collider other)
    {
        switch (hook)
        {
            case Hook.TriggerEntered: OnTriggerEntered(other); break;
            case Hook.TriggerStaying: OnTriggerStaying(other); break;
            case Hook.TriggerLeft: OnTriggerLeft(other); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a trigger hook");
        }
    }

    internal void RunHook(Hook hook, Collision collision)
    {
        switch (hook)
        {
            case Hook.Collided: OnCollided(collision); break;
            case Hook.CollisionEnded: OnCollisionEnded(collision); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a collision hook");
        }
    }

    internal void RunHook(Hook hook, PointerEvent pointer)
    {
        switch (hook)
        {
            case Hook.PointerDown: OnPointerDown(pointer); break;
            case Hook.PointerUp: OnPointerUp(pointer); break;
            case Hook.PointerClick: OnPointerClick(pointer); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a pointer hook");
        }
    }

    internal void RunHook(Hook hook, bool value)
    {
        switch (hook)
        {
            case Hook.FocusChanged: OnFocusChanged(value); break;
            case Hook.PauseChanged: OnPauseChanged(value); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not an application hook");
        }
    }

    internal void CopySetup(Component source, CloneMap map) => CopySetupFrom(source, map);

    public override string ToString() => Object is null ? GetType().Name : $"{GetType().Name} on '{Object.Name}'";
}
