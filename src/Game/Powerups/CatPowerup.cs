using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>The cat power-up: a touch by a player part calls the cat ally into the arena.</summary>
public sealed class CatPowerup : Component
{
    public SceneObject cat = null!;
    public SceneObject workshopCanvas = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (workshopCanvas.ActiveInHierarchy || other.Tag != PartTags.PlayerPart)
            return;
        // A cat already out stays as it is: activating an active object starts nothing.
        cat.SetActive(true);
        PowerupPickup.Take(Object);
    }
}
