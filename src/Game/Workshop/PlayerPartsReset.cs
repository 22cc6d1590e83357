using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Switches every part holder of the player's robot back on whenever its object (the workshop) opens.</summary>
public sealed class PlayerPartsReset : Component
{
    /// <summary>The holders a lost match may have switched off: the slots and the plating groups.</summary>
    public List<SceneObject> holders = new();

    protected override void OnEnabled()
    {
        foreach (var holder in holders)
            holder.SetActive(true);
    }
}
