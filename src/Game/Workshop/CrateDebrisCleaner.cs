using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Clears away the debris of broken crates each time its object becomes active.</summary>
public sealed class CrateDebrisCleaner : Component
{

    /// <summary>Loose crate pieces waiting to be cleared; crates add every piece they break into.</summary>
    public List<SceneObject> debris = new();

    protected override void OnEnabled()
    {
        if (debris.Count == 0)
            return;
        foreach (var piece in debris)
            piece.Destroy();
        debris.Clear();
    }
}
