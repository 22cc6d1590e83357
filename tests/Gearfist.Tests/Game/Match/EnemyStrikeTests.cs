using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Powerups;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>The enemy's weapon in the real scene: what a touch on a player part sets going.</summary>
public sealed class EnemyStrikeTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_touch_on_a_player_part_is_a_hit_and_in_the_campaign_brings_out_a_power_up(bool versus, int thrown)
    {
        var test = new GameTest();
        // Past the thrower's quiet start, in the workshop, where no weapon is near anything.
        test.StepSeconds(PowerupThrower.LaunchInterval + 0.1);
        if (versus)
            test.Game.Versus.Begin(VersusSetup.Default);
        else
            test.PressPlay();
        var strike = test.Game.Enemy.Striker.GetComponent<EnemyStrike>()!;
        var hitsBefore = strike.HitsLanded;

        // The robots start apart: a player part is put where the enemy's weapon is.
        var part = test.Scene.CreateObject("player part probe");
        part.Tag = PartTags.PlayerPart;
        part.Position = test.Game.Enemy.Striker.Position;
        part.Add(new BoxCollider { Size = new Vector3(0.6f) });
        test.StepSeconds(0.05);

        Assert.Equal(hitsBefore + 1, strike.HitsLanded);
        Assert.Equal(thrown, test.Scene.FindComponents<PowerupLifetime>().Count);
    }
}
