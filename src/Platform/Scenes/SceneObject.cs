namespace Gearfist.Platform.Scenes;

/// <summary>
/// One object of the scene: a name, a tag, an active flag, a place in the hierarchy with its transform
/// (see SceneObject.Transform.cs) and an ordered list of components.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    /// <summary>The scene that holds this object.</summary>
    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>The object's tag; the empty text when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyRequested { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; its subtree's components are enabled or disabled accordingly.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        activeSelf = active;
        Scene.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Attaches <paramref name="component"/> to this object. On an active object of a started scene it is
    /// created and enabled at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null)
            throw new InvalidOperationException($"{component} is already attached");
        component.Object = this;
        component.Id = Scene.NextComponentId();
        components.Add(component);
        Scene.Lifecycle.Sync(component);
        return component;
    }

    /// <summary>Creates and attaches a component of type <typeparamref name="T"/>.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>First component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                return match;
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                into.Add(match);
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in this subtree, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        foreach (var child in children)
            child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Marks the object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy() => Scene.RequestDestroy(this);

    /// <summary>The path of names from the root, for log lines.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public override string ToString() => Name;

    internal void SetActiveSelfForClone(bool value) => activeSelf = value;

    internal void RemoveComponent(Component component) => components.Remove(component);

    // Clones attach their components before set-up is copied; the lifecycle starts afterwards.
    internal void AddClonedComponent(Component component) => components.Add(component);
}
