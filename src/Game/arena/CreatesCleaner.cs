using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>Clears away the pieces of burst crates whenever its object becomes active.</summary>
public sealed class CreatesCleaner : Component
{
    public static CreatesCleaner? singletone;

    public List<SceneObject> boxParts = new();

    protected override void OnCreated() => singletone = this;

    protected override void OnEnabled()
    {
        if (boxParts.Count == 0)
            return;
        foreach (var part in boxParts)
            part.Destroy();
        boxParts.Clear();
    }
}
