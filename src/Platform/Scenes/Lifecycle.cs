using System.Reflection;
using Gearfist.Platform.Input;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Scenes;

/// <summary>
/// Keeps every component's lifecycle state in step with its object's activation and its enabled flag, and makes
/// every call into a component, so that a throwing hook is caught in one place.
/// </summary>
internal sealed class Lifecycle(Scene scene)
{
    // Running components in creation order: per-frame calls follow this order whatever the order of enabling.
    private readonly List<Component> running = new();
    private readonly List<Component> awaitingFirstRun = new();
    private readonly List<Component> buffer = new();

    // For each repeating hook (per physics step, per frame, late), the running components whose type overrides it, in
    // creation order: most components have one of the three at most, and calling the empty others for every component
    // of the scene was a tenth of a fighting frame.
    private readonly List<Component>[] runningByHook = [new(), new(), new()];
    private readonly Dictionary<Type, RepeatingHooks> hooksByType = new();

    [Flags]
    private enum RepeatingHooks
    {
        None = 0,
        PhysicsStep = 1,
        Frame = 2,
        LateFrame = 4,

        // Not a repeating hook: the contact hooks, which the physics world calls for every component of the objects of
        // every touching pair, every step; most components hear none of them.
        Contacts = 8,
    }

    public IReadOnlyList<Component> Running => running;

    /// <summary>Brings one component's created / running state in line with its object and flag. Safe to call
    /// at any time, also from inside hooks: every state change is recorded before its hook is called.</summary>
    public void Sync(Component component)
    {
        if (!scene.IsStarted || component.IsDestroyed)
            return;
        var owner = component.Object;
        if (!component.IsCreated)
        {
            if (!owner.ActiveInHierarchy)
                return;
            component.IsCreated = true;
            Invoke(component, Hook.Created);
        }

        var shouldRun = component.IsCreated && component.Enabled && owner.ActiveInHierarchy && !component.IsDestroyed;
        if (shouldRun == component.IsRunning)
            return;
        component.IsRunning = shouldRun;
        if (shouldRun)
        {
            InsertRunning(component);
            if (!component.HasRun)
                awaitingFirstRun.Add(component);
            Invoke(component, Hook.Enabled);
        }
        else
        {
            RemoveRunning(component);
            Invoke(component, Hook.Disabled);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> after its flag or parent changed,
    /// then syncs the components of every object whose state changed, parents before children.</summary>
    public void RefreshActivation(SceneObject root)
    {
        var parentActive = root.Parent?.ActiveInHierarchy ?? true;
        var value = root.ActiveSelf && parentActive && !root.IsDestroyed;
        if (value == root.ActiveInHierarchy)
            return;
        SetFlags(root, value);
        SyncSubtree(root, value);
    }

    /// <summary>Calls every component of a started scene's subtree in order (scene start and clones).</summary>
    public void SyncAll(SceneObject root)
    {
        for (var i = 0; i < root.Components.Count; i++)
            Sync(root.Components[i]);
        for (var i = 0; i < root.ChildCount; i++)
            SyncAll(root.GetChild(i));
    }

    public void SetFlagsFromParents(SceneObject root)
    {
        var parentActive = root.Parent?.ActiveInHierarchy ?? true;
        SetFlags(root, root.ActiveSelf && parentActive && !root.IsDestroyed);
    }

    public void RunFirstRuns()
    {
        if (awaitingFirstRun.Count == 0)
            return;
        buffer.Clear();
        buffer.AddRange(awaitingFirstRun);
        awaitingFirstRun.Clear();
        foreach (var component in buffer)
        {
            if (component.HasRun)
                continue;
            if (!component.IsRunning)
                continue; // it waits for its next enabling
            component.HasRun = true;
            Invoke(component, Hook.FirstRun);
        }
    }

    /// <summary>Calls <paramref name="hook"/> (a repeating hook: physics step, frame or late frame) on every running
    /// component that has had its first run and whose type has the hook.</summary>
    public void RunAll(Hook hook)
    {
        buffer.Clear();
        buffer.AddRange(runningByHook[RepeatingIndex(hook)]);
        foreach (var component in buffer)
            if (component.IsRunning && component.HasRun)
                Invoke(component, hook);
        buffer.Clear();
    }

    private static int RepeatingIndex(Hook hook) => hook switch
    {
        Hook.PhysicsStep => 0,
        Hook.Frame => 1,
        Hook.LateFrame => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a repeating hook"),
    };

    private RepeatingHooks HooksOf(Component component)
    {
        var type = component.GetType();
        if (!hooksByType.TryGetValue(type, out var hooks))
        {
            hooks = RepeatingHooks.None;
            if (Overrides(type, "OnPhysicsStep"))
                hooks |= RepeatingHooks.PhysicsStep;
            if (Overrides(type, "OnFrame"))
                hooks |= RepeatingHooks.Frame;
            if (Overrides(type, "OnLateFrame"))
                hooks |= RepeatingHooks.LateFrame;
            if (Overrides(type, "OnTriggerEntered", typeof(Collider)) || Overrides(type, "OnTriggerStaying", typeof(Collider))
                || Overrides(type, "OnTriggerLeft", typeof(Collider)) || Overrides(type, "OnCollided", typeof(Collision))
                || Overrides(type, "OnCollisionEnded", typeof(Collision)))
                hooks |= RepeatingHooks.Contacts;
            hooksByType[type] = hooks;
        }
        return hooks;

        static bool Overrides(Type type, string name, params Type[] parameters) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Component);
    }

    /// <summary>Destroys one component: disabled if it was running, then destroyed if it was ever created.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component.IsRunning)
        {
            component.IsRunning = false;
            RemoveRunning(component);
            Invoke(component, Hook.Disabled);
        }
        component.IsDestroyed = true;
        scene.Scheduler.Forget(component);
        if (component.IsCreated)
            Invoke(component, Hook.Destroyed);
    }

    public void Invoke(Component component, Hook hook) =>
        Call(component, (component, hook),
            static call => { call.component.RunHook(call.hook); return true; }, static call => call.hook.ToString());

    /// <summary>Delivers a contact hook with the other collider.</summary>
    public void Invoke(Component component, Hook hook, Collider other)
    {
        if (!component.IsRunning || !component.HearsContacts)
            return;
        Call(component, (component, hook, other),
            static call => { call.component.RunHook(call.hook, call.other); return true; }, static call => call.hook.ToString());
    }

    /// <summary>Delivers a solid-contact hook.</summary>
    public void Invoke(Component component, Hook hook, Collision collision)
    {
        if (!component.IsRunning || !component.HearsContacts)
            return;
        Call(component, (component, hook, collision),
            static call => { call.component.RunHook(call.hook, call.collision); return true; }, static call => call.hook.ToString());
    }

    /// <summary>Delivers a pointer hook.</summary>
    public void Invoke(Component component, Hook hook, PointerEvent pointer)
    {
        if (!component.IsRunning)
            return;
        Call(component, (component, hook, pointer),
            static call => { call.component.RunHook(call.hook, call.pointer); return true; }, static call => call.hook.ToString());
    }

    /// <summary>Delivers focus or pause changes.</summary>
    public void Invoke(Component component, Hook hook, bool value)
    {
        if (!component.IsRunning)
            return;
        Call(component, (component, hook, value),
            static call => { call.component.RunHook(call.hook, call.value); return true; }, static call => call.hook.ToString());
    }

    /// <summary>Runs a timed call of <paramref name="owner"/>.</summary>
    public void CallTimed(Component owner, Action operation) =>
        Call(owner, operation,
            static operation => { operation(); return true; }, static operation => "timed call " + operation.Method.Name);

    /// <summary>Raises an event of <paramref name="owner"/> (a button's click) so that a throwing handler is reported
    /// like a throwing hook.</summary>
    public void CallEvent(Component owner, string name, Action handlers) =>
        Call(owner, (name, handlers), static call => { call.handlers(); return true; }, static call => call.name);

    /// <summary>Runs a routine up to its next wait; false when it ended or threw.</summary>
    public bool Step(Routine routine) =>
        Call(routine.Owner, routine, static routine => routine.Steps.MoveNext(), static _ => "routine");

    /// <summary>Evaluates a routine's wait condition; false when it threw.</summary>
    public bool Check(Component owner, Func<bool> condition) =>
        Call(owner, condition, static condition => condition(), static _ => "routine condition");

    /// <summary>
    /// Makes one call into the code of <paramref name="owner"/> or of those listening to it: <paramref name="run"/>
    /// with <paramref name="call"/>, which says what to call, and returns what it returned. Every call the scene makes
    /// into a component comes through here, so a component's fault is caught in this one place: it is reported
    /// (counted and logged with the call's <paramref name="name"/>, which is only worked out then), the call returns
    /// false and the frame goes on. A fail-fast scene's report throws instead, and that passes every call up to the
    /// frame loop.
    /// </summary>
    /// <remarks>The call and its name come as state and static functions, not as a closure: this runs for every hook
    /// of every component, every frame, and a closure would be garbage each time. A call that returns nothing returns
    /// true here, so that this is one function called once: a second layer for those cost the scene's hooks a tenth
    /// more time.</remarks>
    internal bool Call<TCall>(Component owner, TCall call, Func<TCall, bool> run, Func<TCall, string> name)
    {
        try
        {
            return run(call);
        }
        catch (Exception exception) when (exception is not ComponentCallException)
        {
            scene.Faults.Report(owner, name(call), exception);
            return false;
        }
    }

    private void SetFlags(SceneObject sceneObject, bool value)
    {
        sceneObject.ActiveInHierarchy = value;
        if (!value)
            scene.Scheduler.StopRoutinesOf(sceneObject);
        for (var i = 0; i < sceneObject.ChildCount; i++)
        {
            var child = sceneObject.GetChild(i);
            var childValue = value && child.ActiveSelf && !child.IsDestroyed;
            if (childValue != child.ActiveInHierarchy)
                SetFlags(child, childValue);
        }
    }

    private void SyncSubtree(SceneObject sceneObject, bool value)
    {
        if (sceneObject.ActiveInHierarchy != value)
            return; // changed again by a hook above, which synced it itself
        for (var i = 0; i < sceneObject.Components.Count; i++)
            Sync(sceneObject.Components[i]);
        for (var i = 0; i < sceneObject.ChildCount; i++)
            SyncSubtree(sceneObject.GetChild(i), value);
    }

    private void InsertRunning(Component component)
    {
        CreationOrder.Insert(running, component);
        var hooks = HooksOf(component);
        component.HearsContacts = (hooks & RepeatingHooks.Contacts) != 0;
        for (var i = 0; i < runningByHook.Length; i++)
            if (((int)hooks & (1 << i)) != 0)
                CreationOrder.Insert(runningByHook[i], component);
    }

    private void RemoveRunning(Component component)
    {
        CreationOrder.Remove(running, component);
        var hooks = HooksOf(component);
        for (var i = 0; i < runningByHook.Length; i++)
            if (((int)hooks & (1 << i)) != 0)
                CreationOrder.Remove(runningByHook[i], component);
    }
}
