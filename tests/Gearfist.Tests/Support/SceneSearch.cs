using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Support;

/// <summary>Test look-ups that also see the scene's inactive objects: a test asks for a component wherever it waits.</summary>
internal static class SceneSearch
{
    /// <summary>The first component of type <typeparamref name="T"/> in the scene, active or not.</summary>
    public static T The<T>(this Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                return found;
        throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
    }
}
