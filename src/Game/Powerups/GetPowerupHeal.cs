using Gearfist.Game.Match;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>The heart: a touch by a player part gives back a tenth of the player's health.</summary>
public sealed class GetPowerupHeal : Component
{
    public const float Heal = 0.1f;

    public RobotHealth health = null!;
    public SceneObject playerHealthPanel = null!;
    public SceneObject mainScreen = null!;
    public Healing healing = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (mainScreen.ActiveInHierarchy || other.Tag != PartTags.PlayerPart)
            return;
        // The player's health panel is hidden once the player has lost: the fight is over, and the heart stays where
        // it is.
        if (!playerHealthPanel.ActiveInHierarchy)
            return;
        healing.PlayOnPlayer();
        // Health is clamped: a heal on a nearly whole robot leaves it whole.
        health.Heal(Heal);
        PowerupPickup.Take(Object);
    }
}
