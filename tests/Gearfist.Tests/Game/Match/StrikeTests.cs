using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Powerups;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>The weapons' striking triggers in the real scene: what a touch on the other robot's part sets going.</summary>
public sealed class StrikeTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_touch_of_the_enemys_weapon_is_a_hit_and_in_the_campaign_brings_out_a_power_up(bool versus, int thrown)
    {
        var test = new GameTest();
        // Past the thrower's quiet start, in the workshop, where no weapon is near anything.
        test.StepSeconds(PowerupThrower.LaunchInterval + 0.1);
        Start(test, versus);
        var strike = test.Game.Enemy.Striker.GetComponent<EnemyStrike>()!;
        var hitsBefore = strike.HitsLanded;

        Touch(test, test.Game.Enemy.Striker, PartTags.PlayerPart);

        Assert.Equal(hitsBefore + 1, strike.HitsLanded);
        Assert.Equal(thrown, test.Scene.FindComponents<PowerupLifetime>().Count);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void Touches_of_a_weapon_now_and_then_knock_the_robots_apart_the_built_in_enemys_never(bool players, bool versus, bool knocks)
    {
        var test = new GameTest();
        Start(test, versus);
        var striker = (players ? test.Game.Player : test.Game.Enemy).Striker;
        var knockback = test.Scene.The<HitKnockback>();

        var knocked = false;
        for (var touch = 0; touch < 40 && !knocked; touch++)
        {
            Touch(test, striker, players ? PartTags.EnemyPart : PartTags.PlayerPart);
            knocked = !knockback.CanMove;
        }

        Assert.Equal(knocks, knocked);
    }

    private static void Start(GameTest test, bool versus)
    {
        if (versus)
            test.Game.Versus.Begin(VersusSetup.Default);
        else
            test.PressPlay();
    }

    /// <summary>The robots start apart: a part of the other robot is put where the weapon is, for a few physics steps.</summary>
    private static void Touch(GameTest test, SceneObject striker, string partTag)
    {
        var part = test.Scene.CreateObject("part probe");
        part.Tag = partTag;
        part.Position = striker.Position;
        part.Add(new BoxCollider { Size = new Vector3(0.6f) });
        test.StepSeconds(0.05);
        part.Destroy();
        test.Step();
    }
}
