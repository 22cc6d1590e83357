using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>The heart: a touch by a player part gives back a tenth of the player's health.</summary>
public sealed class HeartPowerup : Component
{
    public const float Heal = 0.1f;

    public Fight fight = null!;
    public SceneObject workshopCanvas = null!;
    public Healing healing = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (workshopCanvas.ActiveInHierarchy || other.Tag != PartTags.PlayerPart)
            return;
        // A beaten player is not healed, nor anyone on the tower: the heart stays where it is. Health is clamped: a
        // heal on a nearly whole robot leaves it whole.
        if (!fight.CanHeal(FightSide.Player))
            return;
        healing.PlayOnPlayer();
        fight.Land(Hit.Heal(FightSide.Player, Heal));
        PowerupPickup.Take(Object);
    }
}
