using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Clears away the debris of broken crates each time its object becomes active.</summary>
public sealed class CrateDebrisCleaner : Component
{
    private readonly List<SceneObject> debris = new();

    /// <summary>Loose crate pieces waiting to be cleared.</summary>
    public IReadOnlyList<SceneObject> Debris => debris;

    /// <summary>A crate broke into this piece: it is cleared away with the rest.</summary>
    public void AddDebris(SceneObject piece) => debris.Add(piece);

    protected override void OnEnabled()
    {
        if (debris.Count == 0)
            return;
        foreach (var piece in debris)
            piece.Destroy();
        debris.Clear();
    }
}
