namespace Gearfist.Platform.Scenes;

// Look-ups across the whole scene. They see active objects only, in hierarchy order (depth first), and are meant
// for set-up time (created or first run), not for every frame.
public sealed partial class Scene
{
    /// <summary>First active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindWithTag(root, tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in roots)
            CollectWithTag(root, tag, found);
        return found;
    }

    /// <summary>First active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = Find(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, or on every object when
    /// <paramref name="includeInactive"/> (a builder looking for what is built switched off).</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in roots)
            root.GetComponentsInChildren(found, includeInactive);
        return found;
    }

    private static SceneObject? FindWithTag(SceneObject sceneObject, string tag)
    {
        if (!IsVisibleToLookups(sceneObject))
            return null;
        if (sceneObject.Tag == tag)
            return sceneObject;
        for (var i = 0; i < sceneObject.ChildCount; i++)
        {
            var found = FindWithTag(sceneObject.GetChild(i), tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void CollectWithTag(SceneObject sceneObject, string tag, List<SceneObject> into)
    {
        if (!IsVisibleToLookups(sceneObject))
            return;
        if (sceneObject.Tag == tag)
            into.Add(sceneObject);
        for (var i = 0; i < sceneObject.ChildCount; i++)
            CollectWithTag(sceneObject.GetChild(i), tag, into);
    }

    private static SceneObject? Find(SceneObject sceneObject, string name)
    {
        if (!IsVisibleToLookups(sceneObject))
            return null;
        if (sceneObject.Name == name)
            return sceneObject;
        for (var i = 0; i < sceneObject.ChildCount; i++)
        {
            var found = Find(sceneObject.GetChild(i), name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static bool IsVisibleToLookups(SceneObject sceneObject) => !sceneObject.IsDestroyed && sceneObject.ActiveInHierarchy;
}
