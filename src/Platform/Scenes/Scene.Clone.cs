namespace Gearfist.Platform.Scenes;

public sealed partial class Scene
{
    /// <summary>
    /// Deep-copies <paramref name="original"/> and its subtree under <paramref name="parent"/> (null: at the root),
    /// with the original's local pose, so that under the same parent the clone sits exactly where the original is.
    /// Each component is a fresh instance with its set-up copied (see <see cref="Component.CopySetupFrom"/>).
    /// An active clone in a started scene is created at once.
    /// </summary>
    public SceneObject Clone(SceneObject original, SceneObject? parent)
    {
        if (original.IsDestroyed)
            throw new InvalidOperationException($"'{original.Name}' was destroyed and cannot be cloned");
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyTree(original, parent, map, pairs);
        foreach (var (from, to) in pairs)
            to.CopySetup(from, map);
        Lifecycle.SetFlagsFromParents(copy);
        if (IsStarted)
            Lifecycle.SyncAll(copy);
        return copy;
    }

    /// <summary>Clones under the original's own parent.</summary>
    public SceneObject Clone(SceneObject original) => Clone(original, original.Parent);

    private SceneObject CopyTree(SceneObject original, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(this, original.Name) { Tag = original.Tag };
        copy.SetActiveSelfForClone(original.ActiveSelf);
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        copy.AttachForClone(parent);
        map.Add(original, copy);

        foreach (var component in original.Components)
        {
            if (component.IsDestroyed)
                continue;
            var fresh = (Component)(Activator.CreateInstance(component.GetType())
                ?? throw new InvalidOperationException($"{component.GetType().Name} needs a parameterless constructor to be cloned"));
            fresh.Enabled = component.Enabled;
            fresh.Object = copy;
            fresh.Id = NextComponentId();
            copy.AddClonedComponent(fresh);
            map.Add(component, fresh);
            pairs.Add((component, fresh));
        }

        foreach (var child in original.Children)
            if (!child.IsDestroyed)
                CopyTree(child, copy, map, pairs);
        return copy;
    }
}
