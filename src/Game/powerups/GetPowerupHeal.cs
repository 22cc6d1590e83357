using Gearfist.Game.Match;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>The heart: a touch by a player part gives back a tenth of the player's health bar.</summary>
public sealed class GetPowerupHeal : Component
{
    public const float Heal = 0.1f;
    public const string PlayerHealthTag = "PlayerHealth";

    public Image? playerHealth;
    public SceneObject mainScreen = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (mainScreen.ActiveInHierarchy || other.Tag != PartTags.PlayerPart)
            return;
        // The bar is hidden once the player has lost: the fight is over, and the heart stays where it is.
        if (Scene.FindWithTag(PlayerHealthTag)?.GetComponent<Image>() is not { } bar)
            return;
        playerHealth = bar;
        Healing.singletone!.PlayOnPlayer();
        // The bar clamps its fill: a heal on a nearly full bar leaves it full.
        playerHealth.FillAmount += Heal;
        PowerupPickup.Take(Object);
    }
}
