using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Game.Tower;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Tower;

/// <summary>The real game on the tower: which levels open it, and how a fall into the losing zone ends the match.</summary>
public sealed class TowerLevelTests
{
    private static GameTest StartAt(int level, double settle = 0.5)
    {
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, level);
        prefs.SetInt(ProgressKeys.RateUs, 1); // no rating dialog over the end screen
        var test = new GameTest(prefs: prefs);
        test.PressPlay();
        test.StepSeconds(settle);
        return test;
    }

    /// <summary>Drops a robot into the zone as a fall off the top would, and runs the steps the zone needs to see it.</summary>
    private static void DropIntoZone(GameTest test, Gearfist.Game.Content.Design.Robot robot)
    {
        robot.Pelvis.Position = test.Game.Tower.LosingZone.Object.Position;
        test.Step(3);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_fifth_level_of_every_five_is_fought_on_the_tower(int level, bool tower)
    {
        var test = StartAt(level, settle: 0);
        var game = test.Game;

        Assert.Equal(tower, game.Tower.Stage.ActiveInHierarchy);
        Assert.Equal(tower, !game.Arena.FindChild("Floor")!.ActiveInHierarchy);
        // Health shows on the tower too: a bout no robot falls out of is decided by it.
        Assert.True(game.PlayerHealthPanel.ActiveInHierarchy);
        Assert.True(game.EnemyHealthPanel.ActiveInHierarchy);
        if (tower)
        {
            Assert.Equal(TowerLosingZone.PlayerStart.Z, game.Player.Pelvis.Position.Z, 0.3f);
            Assert.Equal(TowerSwitch.EnemyMark.Z, game.Enemy.Pelvis.Position.Z, 0.3f);
            // Standing on the top, not falling past it.
            Assert.InRange(game.Player.Pelvis.Position.Y, TowerLosingZone.PlayerStart.Y - 0.4f, TowerLosingZone.PlayerStart.Y + 0.4f);
            Assert.False(game.Tower.Walls.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_robot_in_the_zone_loses_whatever_the_bars_say(bool enemyFalls)
    {
        var test = StartAt(4);
        var game = test.Game;
        // The player is the one losing on health when the enemy falls, and the other way round.
        if (enemyFalls)
            test.HitPlayer(60);
        else
            test.HitEnemy(20);
        var barsBefore = (game.Fight.Player.Value, game.Fight.Enemy.Value);
        var died = false;
        test.Fight.Ended += _ => died = true;

        DropIntoZone(test, enemyFalls ? game.Enemy : game.Player);

        Assert.True(game.EndScreen.ActiveInHierarchy);
        Assert.Equal(enemyFalls ? EnglishTexts.Table.Victory : EnglishTexts.Table.Defeat, game.ResultTitle.text);
        Assert.Equal(enemyFalls ? 5 : 4, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
        // The zone does not go through the health logic: no death events, the robots still count as alive.
        test.StepSeconds(2.5);
        Assert.False(died);
        Assert.True(!test.Fight.IsDecided);
        Assert.Equal(barsBefore, (game.Fight.Player.Value, game.Fight.Enemy.Value));

        // Both robots back on their marks, standing still, neither walking nor pushing, the walls up.
        AssertNear(TowerLosingZone.PlayerStart, game.Player.Pelvis.Position);
        AssertNear(TowerSwitch.EnemyMark, game.Enemy.Pelvis.Position);
        foreach (var animator in new[] { test.Animation.playerAnimator, test.Animation.enemyAnimator })
        {
            Assert.False(animator.GetBool(AnimParams.IsWalk));
            Assert.False(animator.GetBool(AnimParams.IsPush));
        }
        Assert.True(test.Animation.IsInMenu);
        Assert.True(game.Tower.Walls.ActiveInHierarchy);
        Assert.Equal(enemyFalls ? 5 : 4, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
    }

    [Theory]
    [InlineData(true, 1f, 0f, true)]       // the player's middle just over the far end's lip
    [InlineData(false, -1f, 0f, true)]     // the enemy's just over the near end's
    [InlineData(true, 1f, -0.35f, true)]   // hanging on the end below the top's surface, held by its limbs
    [InlineData(false, 1f, 2.5f, true)]    // knocked off and still in the air above the top's height
    [InlineData(true, -1f, 0f, false)]     // standing at the lip, its middle still over the top
    public void A_robot_whose_middle_passes_an_end_has_gone_over_it(bool player, float outwards, float rise, bool over)
    {
        var test = StartAt(4);
        var game = test.Game;
        var robot = player ? game.Player : game.Enemy;
        var endings = new List<bool>();
        game.Tower.LosingZone.Decided += endings.Add;
        var end = outwards > 0f ? TowerLevelBuilder.FarEnd : TowerLevelBuilder.NearEnd;
        var past = over ? 0.1f : -0.1f;
        var pelvis = robot.Pelvis.Position;

        robot.Pelvis.Position = new Vector3(pelvis.X, pelvis.Y + rise, end + outwards * past);
        test.Step(2);

        Assert.Equal(over ? [!player] : [], endings);
    }

    [Fact]
    public void A_bout_won_on_health_stays_won_when_the_winner_is_shoved_off_before_the_end_screen()
    {
        var test = StartAt(4);
        var game = test.Game;
        test.HitEnemy(3, damage: 1f); // only a share of each hit lands on the tower
        Assert.Equal(FightSide.Player, test.Fight.Winner);
        var zoneEndings = new List<bool>();
        game.Tower.LosingZone.Decided += zoneEndings.Add;

        DropIntoZone(test, game.Player);
        test.StepSeconds(FightReferee.EndScreenDelay + 0.5);

        Assert.Empty(zoneEndings);
        Assert.Equal("win", (string?)Assert.Single(test.Scene.Report.Matches)["result"]);
        Assert.True(game.EndScreen.ActiveInHierarchy);
        Assert.Equal(EnglishTexts.Table.Victory, game.ResultTitle.text);
        Assert.Equal(5, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
    }

    [Fact]
    public void On_the_tower_a_player_who_never_touches_the_screen_loses_within_a_minute()
    {
        var test = StartAt(4, settle: 0);
        var game = test.Game;
        var endings = new List<bool>();
        game.Tower.LosingZone.Decided += endings.Add;

        for (var i = 0; i < 60 * 60 && endings.Count == 0 && !test.Fight.IsDecided; i++)
            test.Step();

        Assert.Equal([false], endings);
    }

    [Fact]
    public void On_the_tower_a_robot_pushed_to_an_end_goes_over_it()
    {
        var test = StartAt(4);
        var game = test.Game;
        // The player walks into the enemy (towards −z, the near end behind it) and never lets go; no knock-backs,
        // and the enemy stands, so only the push can carry it off. In the arena a ring end would stop it; the
        // tower's ends drop.
        game.Player.Striker.SetActive(false);
        game.Enemy.Striker.SetActive(false);
        test.Animation.PersonDrivesEnemy();
        game.Tower.Switch.enemyRules!.Stand();
        var won = false;
        game.Tower.LosingZone.Decided += playerWon => won = playerWon;
        test.HoldJoystick(1f);
        for (var i = 0; i < 20 * 60 && !won; i++)
            test.Step();
        Assert.True(won, $"the enemy stopped at z {game.Enemy.Pelvis.Position.Z}, the tower's end is at {Gearfist.Game.Content.TowerLevelBuilder.NearEnd}");
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void On_the_tower_the_enemy_shoves_back_and_a_heart_heals_as_in_the_arena(int level, bool tower)
    {
        var test = StartAt(level);
        var game = test.Game;
        game.Player.Striker.SetActive(false);
        game.Enemy.Striker.SetActive(false);
        // The player pushes in and never lets go: the arena's enemy waits for a busy player, the tower's walks in.
        test.HoldJoystick(1f);
        test.StepSeconds(1.5);
        Assert.Equal(tower, game.EnemyDriver.Intent.Held);

        test.Fight.Player.Value = 0.5f;
        Assert.Equal(HitOutcome.Landed, test.Fight.Land(Hit.Heal(FightSide.Player, 0.1f)));
        Assert.Equal(0.6f, test.Fight.Player.Value, 4);
    }

    [Theory]
    [InlineData(-6f, -11f, TowerSwitch.MiddleKnockback)]   // both well inside the top
    [InlineData(-4f, -17.5f, 0.575f)]                      // half way into the last 3 m: half way to full
    [InlineData(-4f, -19f, 1f)]                            // the enemy at the near end's lip
    [InlineData(7f, 1f, 1f)]                               // the player at the far end's lip
    public void On_the_tower_a_knockback_is_soft_in_the_middle_and_full_at_an_end(float playerZ, float enemyZ, float strength)
    {
        var test = StartAt(4);

        Assert.Equal(strength, test.Game.Tower.Switch.KnockbackAt(playerZ, enemyZ), 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.5f, $"expected about {expected}, found {actual}");
    }

    [Fact]
    public void A_victory_in_the_zone_counts_once_from_a_level_never_stored()
    {
        var test = new GameTest();
        test.Scene.Prefs.SetInt(ProgressKeys.RateUs, 1);
        Assert.False(test.Scene.Prefs.HasKey(ProgressKeys.LevelNumber));
        var zone = test.Game.Tower.LosingZone;
        // The zone works wherever its stage is shown; here it is opened by hand on the first level.
        test.Game.Tower.Switch.alwaysTower = true;
        test.PressPlay();
        test.StepSeconds(0.5);

        DropIntoZone(test, test.Game.Enemy);
        test.StepSeconds(1);

        Assert.Equal(1, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
        Assert.Equal(EnglishTexts.Table.Victory, test.Game.ResultTitle.text);
        Assert.Same(zone, test.Game.Tower.LosingZone);
    }

    [Fact]
    public void Both_robots_landing_in_the_zone_in_one_step_end_the_match_once()
    {
        var test = StartAt(4);
        var game = test.Game;
        var endings = new List<bool>();
        game.Tower.LosingZone.Decided += endings.Add;

        game.Player.Pelvis.Position = game.Tower.LosingZone.Object.Position;
        game.Enemy.Pelvis.Position = game.Tower.LosingZone.Object.Position;
        test.Step(3);

        Assert.Single(endings);
        var won = endings[0];
        Assert.Equal(won ? EnglishTexts.Table.Victory : EnglishTexts.Table.Defeat, game.ResultTitle.text);
        Assert.Equal(won ? 5 : 4, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
    }

    [Fact]
    public void Other_things_falling_into_the_zone_change_nothing()
    {
        var test = StartAt(4);
        var game = test.Game;
        var zone = game.Tower.LosingZone.Object.Position;
        foreach (var tag in new[] { "PlayerPart", "EnemyPart", "" })
        {
            var piece = test.Scene.CreateObject("Piece " + tag);
            piece.Tag = tag;
            piece.Position = zone;
            piece.Add(new BoxCollider { Size = new Vector3(0.4f) });
            piece.Add(new PhysicsBody { UseGravity = false });
        }
        test.StepSeconds(0.5);

        Assert.False(game.EndScreen.ActiveInHierarchy);
        Assert.False(game.Tower.Walls.ActiveSelf);
        Assert.Equal(4, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
        Assert.False(test.Animation.IsInMenu);
    }

    [Fact]
    public void After_a_tower_victory_the_next_match_is_in_the_arena_again()
    {
        var test = StartAt(4);
        var game = test.Game;
        DropIntoZone(test, game.Enemy);
        test.TapEndControl();
        Assert.True(game.WorkshopCanvas.ActiveInHierarchy);
        Assert.False(game.Tower.Stage.ActiveInHierarchy);

        test.PressPlay();

        Assert.Equal(5, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
        Assert.False(game.Tower.Stage.ActiveInHierarchy);
        Assert.True(game.Arena.FindChild("Floor")!.ActiveInHierarchy);
        Assert.True(game.PlayerHealthPanel.ActiveInHierarchy);
        Assert.InRange(game.Player.Pelvis.Position.Y, 0.8f, 1.6f);
        Assert.Equal(game.Enemy.Pelvis.Position.Z + 5f, game.Player.Pelvis.Position.Z, 0.5f);
    }
}
