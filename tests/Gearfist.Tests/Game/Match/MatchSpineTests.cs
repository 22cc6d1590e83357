/*
 * Follows a match from the play button through hits, broken-off pieces and defeat to the end
 * screen, the stored level and the return to the workshop. Each test drives a whole game: it fits
 * parts if it needs them, starts the match, lands hits through the test helpers and steps time
 * where a delay matters. Parts must be fitted before the match starts, since style and leg
 * abilities are read then. Several tests play and lose one match first, to see what a second match
 * resets and what it keeps.
 */
using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

public sealed class MatchSpineTests
{
    [Fact]
    public void Play_switches_to_the_arena_and_sets_the_player_in_front_of_the_enemy()
    {
        // A lost match and a lowered enemy bar leave stale values behind, so the full bars, the
        // fresh timer and the undecided fight below show a real reset and not just the initial
        // state.
        var test = new GameTest();
        PlayAndLose(test);
        test.Game.Fight.Enemy.Value = 0.2f;
        var workshopPlace = test.Game.Player.Pelvis.Position;

        test.PressPlay();

        // Set down 5 units along the ring from the enemy, a frame of the fight ago.
        var player = test.Game.Player.Pelvis.Position;
        var enemy = test.Game.Enemy.Pelvis.Position;
        Assert.True(Vector3.Distance(workshopPlace, player) > 5f, $"the player's robot stayed at its workshop place {workshopPlace}");
        // The start distance is 5, but a frame of physics and walking has already run, so small
        // tolerances are allowed on each axis.
        Assert.InRange(player.Z - enemy.Z, 4.8f, 5.2f);
        Assert.InRange(player.X - enemy.X, -0.05f, 0.05f);
        Assert.InRange(player.Y - enemy.Y, -0.2f, 0.2f);
        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy);
        Assert.True(test.Game.MatchCamera.ActiveInHierarchy);
        Assert.False(test.Game.WorkshopCanvas.ActiveSelf);
        Assert.False(test.Game.BackgroundCanvas.ActiveSelf);
        Assert.Equal(1f, test.Game.Fight.Player.Value);
        Assert.Equal(1f, test.Game.Fight.Enemy.Value);
        Assert.True(test.Level.TimerRunning);
        // The lost match ran for more than two seconds, so a timer this close to zero must have
        // started again.
        Assert.InRange(test.Level.Timer, 0f, 0.05f);
        Assert.False(test.Fight.IsDecided);
    }

    [Fact]
    public void The_health_bars_show_the_fights_health_through_hits_a_heal_and_a_new_match()
    {
        var test = new GameTest();
        test.PressPlay();

        test.HitEnemy(3, 0.1f);
        test.HitPlayer(1, 0.25f);
        test.Fight.Player.Heal(0.05f);
        test.Step();

        Assert.Equal(test.Fight.Enemy.Value, test.Game.EnemyBar.FillAmount);
        Assert.Equal(test.Fight.Player.Value, test.Game.PlayerBar.FillAmount);
        // One hit and one heal give 1 - 0.25 + 0.05 = 0.8.
        Assert.Equal(0.8f, test.Game.PlayerBar.FillAmount, 5);
        // Four hits of 0.25 are enough to use up 0.8, so the other six come after the defeat. The
        // bar must stop at exactly 0 and its panel must hide.
        test.HitPlayer(10, 0.25f);
        Assert.Equal(0f, test.Game.PlayerBar.FillAmount);
        Assert.False(test.Game.PlayerHealthPanel.ActiveSelf);

        test.StepSeconds(2.5);
        test.TapEndControl();
        test.PressPlay();
        Assert.Equal(1f, test.Game.PlayerBar.FillAmount);
        Assert.Equal(1f, test.Game.EnemyBar.FillAmount);
    }

    [Fact]
    public void The_player_is_placed_exactly_five_units_along_z_from_the_enemy_at_its_height()
    {
        var test = new GameTest();
        var level = test.Level;
        // Only z is shifted, from -3 to 2, while x and y are taken from the enemy. The method is
        // called without a frame after it, so the result can be compared exactly.
        test.Game.Enemy.Pelvis.Position = new Vector3(0.25f, 1.5f, -3f);

        level.PlacePlayerAtStart();

        Assert.Equal(new Vector3(0.25f, 1.5f, 2f), test.Game.Player.Pelvis.Position);
    }

    /// <summary>
    /// The second and third rows fit the same two arms on swapped sides and expect different
    /// styles, so the order of the arms matters and not just which ones are worn. In the last row
    /// the drill on the right leaves the hammer's style in place.
    /// </summary>
    public static TheoryData<string[], string> ArmCases => new()
    {
        { [], AnimParams.IsStyleOne },
        { ["L:Sabel", "R:Jainsaw"], AnimParams.IsStyleOne },
        { ["L:Jainsaw", "R:Sabel"], AnimParams.IsStyleTwo },
        { ["R:Hammer"], AnimParams.IsStyleThree },
        { ["L:Hammer", "R:Drill"], AnimParams.IsStyleThree },
    };

    [Theory]
    [MemberData(nameof(ArmCases))]
    public void The_last_active_arm_in_the_list_picks_the_punch_style(string[] fitted, string style)
    {
        var test = new GameTest();
        Fit(test.Game.Player, fitted);

        test.PressPlay();

        var animator = test.Animation.playerAnimator;
        string[] styles = [AnimParams.IsStyleOne, AnimParams.IsStyleTwo, AnimParams.IsStyleThree, AnimParams.IsStyleFour];
        // Compares all four flags at once, so a style left on beside the right one fails the test
        // too.
        Assert.Equal(styles.Select(s => s == style), styles.Select(animator.GetBool));
    }

    [Fact]
    public void An_arm_of_no_known_style_keeps_the_style_of_the_previous_match()
    {
        var test = new GameTest();
        // The hammer sets style three in the first match. The drill has no style of its own, so
        // the second start must leave that flag as it is.
        Fit(test.Game.Player, ["R:Hammer"]);
        PlayAndLose(test);

        Fit(test.Game.Player, ["R:Drill"]);
        // Straight from the workshop, without the punch-style screen's own choice.
        test.Scene.The<MatchStarter>().StartMatch();
        test.Step();

        Assert.True(test.Animation.playerAnimator.GetBool(AnimParams.IsStyleThree));
        Assert.False(test.Animation.playerAnimator.GetBool(AnimParams.IsStyleOne));
    }

    /// <summary>
    /// The first row shows that one leg is enough for its full ability, and that abilities of
    /// different legs combine: a factor of 1.5 from one side and flight from the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "L:Rolic", "R:Turbine" }, 1.5f, true, false)]
    [InlineData(new[] { "L:Spring", "R:Spring" }, 1f, false, true)]
    [InlineData(new string[0], 1f, false, false)]
    public void Active_legs_add_up_their_abilities(string[] fitted, float speed, bool flies, bool hops)
    {
        var test = new GameTest();
        Fit(test.Game.Player, fitted);

        test.PressPlay();

        var play = test.Scene.The<MatchStarter>();
        Assert.Equal(speed, play.WalkSpeedFactor);
        Assert.Equal(flies, play.CanFly);
        Assert.Equal(hops, test.Game.Player.Pelvis.GetComponent<SpringJump>()!.HasSpringLegs);
    }

    [Fact]
    public void Leg_abilities_do_not_carry_over_to_a_match_without_those_legs()
    {
        // The first match raises the speed factor and allows flight. The second start has to
        // return to a factor of 1 and no flight before it adds what the new legs give.
        var test = new GameTest();
        Fit(test.Game.Player, ["L:Rolic", "R:Turbine"]);
        PlayAndLose(test);

        Fit(test.Game.Player, ["L:Hoof", "R:Hoof"]);
        test.PressPlay();

        Assert.Equal(1f, test.Scene.The<MatchStarter>().WalkSpeedFactor);
        Assert.False(test.Scene.The<MatchStarter>().CanFly);
    }

    [Theory]
    [InlineData(33, false)]
    [InlineData(34, true)]
    public void Hits_of_003_empty_a_full_enemy_bar_on_the_34th(int hits, bool defeated)
    {
        var test = new GameTest();
        test.PressPlay();

        // 33 hits of 0.03 take 0.99 and leave about 0.01; the 34th brings the total to 1.02.
        // Health stops at zero, which is why the exact comparison with 0 holds.
        test.HitEnemy(hits);

        Assert.Equal(defeated, test.Game.Fight.Enemy.Value == 0f);
        Assert.Equal(!defeated, !test.Fight.IsDecided);
        Assert.Equal(defeated, test.Animation.playerAnimator.GetBool(AnimParams.IsWin));
    }

    [Fact]
    public void No_damage_lands_while_the_player_defends_or_after_a_defeat()
    {
        var test = new GameTest();
        test.PressPlay();

        // The player's guard blocks in both directions: neither the hit on the player nor the one
        // on the enemy may change a bar. The hits go straight to the fight, so the guard set here
        // is the one they meet.
        test.Fight.SetDefending(FightSide.Player, true);
        test.Fight.Land(Hit.Damage(FightSide.Enemy, 0.5f, HitSource.Strike));
        test.Fight.Land(Hit.Damage(FightSide.Player, 0.5f, HitSource.Strike));
        Assert.Equal(1f, test.Game.Fight.Enemy.Value);
        Assert.Equal(1f, test.Game.Fight.Player.Value);

        // A blow worth the whole enemy bar comes first, so the hit of 0.5 on the player arrives
        // after the defeat and must leave the player's bar at 1.
        test.HitEnemy(1, damage: 1f);
        test.HitPlayer(1, damage: 0.5f);
        test.HitEnemy(1, damage: 0.3f);
        Assert.Equal(1f, test.Game.Fight.Player.Value);
    }

    [Fact]
    public void A_bomb_on_a_nearly_empty_player_bar_defeats_the_player_at_once()
    {
        var test = new GameTest();
        test.PressPlay();
        // The hit is larger than what is left, 0.4 against 0.5, so the value has to stop at 0 and
        // not go to -0.1. No frame is stepped: the hidden panel and the enemy's win flag follow
        // within the hit itself.
        test.Game.Fight.Player.Value = 0.4f;

        test.HitPlayer(1, damage: 0.5f);

        Assert.Equal(0f, test.Game.Fight.Player.Value);
        Assert.False(test.Game.PlayerHealthPanel.ActiveSelf);
        Assert.True(test.Animation.enemyAnimator.GetBool(AnimParams.IsWin));
    }

    [Fact]
    public void The_first_accepted_hit_of_the_first_match_never_breaks_a_piece_off()
    {
        // Break-offs are drawn at random, so a single seed proves little. If the first hit drew at
        // one in seven like later ones, all twenty seeds would pass by luck only about one time in
        // twenty.
        for (var seed = 1; seed <= 20; seed++)
        {
            var test = new GameTest(seed);
            test.PressPlay();

            test.HitEnemy(1);

            Assert.Empty(test.Referee.KnockedOffPieces);
            Assert.Equal(0, test.Referee.EnemyPiecesOff);
        }
    }

    [Fact]
    public void Break_off_goes_one_group_at_a_time_and_stops_at_a_group_too_small_for_its_place()
    {
        var test = new GameTest();
        // Cuts the body group down to three variants before the match starts, which is too few for
        // its place at index 3 in the list of breakable groups.
        var body = test.Game.Enemy.BodySlot;
        for (var i = 3; i < body.ChildCount; i++)
            body.GetChild(i).Destroy();
        test.PressPlay();
        var death = test.Referee;

        // One hit in seven draws a break-off: these hits draw it many times over.
        var piecesOff = new List<int>();
        // All 300 hits together take only 0.3 of the bar, so the enemy is never defeated here; a
        // defeat would break off every piece and hide the one-by-one order.
        for (var i = 0; i < 300; i++)
        {
            test.HitEnemy(1, damage: 0.001f);
            piecesOff.Add(death.EnemyPiecesOff);
        }

        // Head, left arm, right arm break, one piece at a time; the body slot (three variants) sits at index 3 and
        // stops the sequence.
        Assert.Equal([0, 1, 2, 3], piecesOff.Distinct());
        Assert.Equal(3, death.KnockedOffPieces.Count);
        Assert.All(death.enemyParts.Take(3), group => Assert.DoesNotContain(group.Children, piece => piece.ActiveSelf));
        Assert.Contains(death.enemyParts[3].Children, piece => piece.ActiveSelf);
    }

    [Fact]
    public void At_the_enemys_defeat_every_remaining_piece_breaks_off_and_tumbles()
    {
        var test = new GameTest();
        test.PressPlay();
        var death = test.Referee;
        // Counts the visible pieces before any hit, in the groups that can break during the fight
        // and in those kept for the finish. Pieces lost on the way to the 34th hit stay in the
        // knocked-off list, so the total must still match.
        var shown = death.enemyParts.Concat(death.enemyFinishParts).Sum(group => group.Children.Count(piece => piece.ActiveSelf));

        test.HitEnemy(34);

        Assert.All(death.enemyParts.Concat(death.enemyFinishParts), group => Assert.DoesNotContain(group.Children, piece => piece.ActiveSelf));
        Assert.Equal(shown, death.KnockedOffPieces.Count);
        var piece = death.KnockedOffPieces[0];
        var start = piece.Position;
        test.StepSeconds(0.5);
        Assert.Null(piece.Parent);
        Assert.NotNull(piece.GetComponent<Gearfist.Platform.Physics.MeshCollider>());
        Assert.True(Vector3.Distance(piece.Position, start) > 0.2f, "a broken-off piece tumbles away");
    }

    [Fact]
    public void The_end_screen_opens_two_seconds_after_the_defeat_and_the_loose_pieces_are_gone()
    {
        var test = new GameTest(language: Gearfist.Game.Models.GameLanguage.Chinese);
        test.PressPlay();
        test.HitEnemy(34);
        // Copies the list, because the referee empties its own when the end screen opens and the
        // pieces could not be checked afterwards.
        var pieces = test.Referee.KnockedOffPieces.ToList();

        // The two steps bracket the delay of two seconds: still closed at 1.9, open at 2.1. By
        // then the pieces are destroyed and the win pose has ended.
        test.StepSeconds(1.9);
        Assert.False(test.Game.EndScreen.ActiveSelf);
        test.StepSeconds(0.2);

        Assert.True(test.Game.EndScreen.ActiveInHierarchy);
        Assert.All(pieces, piece => Assert.True(piece.IsDestroyed));
        Assert.Empty(test.Referee.KnockedOffPieces);
        Assert.Equal("胜利", test.Game.ResultTitle.text);
        Assert.False(test.Animation.playerAnimator.GetBool(AnimParams.IsWin));
    }

    [Fact]
    public void A_win_advances_the_level_after_the_match_ended_event_and_a_loss_does_not()
    {
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 7);
        var test = new GameTest(prefs: prefs, language: Gearfist.Game.Models.GameLanguage.Chinese);
        var seenAtEvent = -1;
        // Reads the stored level from inside the event. Seeing 7 there and 8 afterwards fixes the
        // order: listeners are told about the match before the level moves on.
        test.Fight.Ended += _ => seenAtEvent = prefs.GetInt(ProgressKeys.LevelNumber);
        test.PressPlay();
        test.HitEnemy(34);
        test.StepSeconds(2.1);

        Assert.Equal(7, seenAtEvent);
        Assert.Equal(8, prefs.GetInt(ProgressKeys.LevelNumber));
        test.StepSeconds(0.5);
        test.TapEndControl();

        PlayAndLose(test);
        Assert.Equal(8, prefs.GetInt(ProgressKeys.LevelNumber));
        Assert.Equal("失败", test.Game.ResultTitle.text);
    }

    [Fact]
    public void The_reports_of_one_match_carry_the_same_level_and_the_whole_seconds()
    {
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 3);
        var test = new GameTest(prefs: prefs);
        test.PressPlay();
        // About 10.9 seconds of fighting and 2.1 up to the end screen come to roughly 13, so
        // dropping the fraction gives 12 or 13.
        test.StepSeconds(10.9);
        test.HitEnemy(34);
        test.StepSeconds(2.1);

        var events = test.Scene.Services.Journal.Entries.Where(e => e.Name is "level_start" or "level_complete").ToList();
        Assert.Equal(["design", "metrics", "design", "metrics"], events.Select(e => e.Receiver));
        // The win raises the stored level, yet the completion reports must still carry 3, the
        // level that was played.
        Assert.All(events, e => Assert.Equal(3, e.Parameters!["level"]));
        var seconds = (int)events[2].Parameters!["time_spent"];
        Assert.Equal((int)test.Level.Timer, seconds);
        Assert.InRange(seconds, 12, 13);
    }

    /// <summary>
    /// Rounding would report 1 and 2 for these times; cutting off the fraction gives 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0.9, 0)]
    [InlineData(1.6, 1)]
    public void The_time_spent_drops_the_fraction(double played, int reported)
    {
        var test = new GameTest();
        test.PressPlay();
        test.StepSeconds(played);

        test.Level.SendFailEvent();

        var fail = test.Scene.Services.Journal.Entries.Last(e => e.Name == "fail");
        Assert.Equal(reported, fail.Parameters!["time_spent"]);
        Assert.False(test.Level.TimerRunning);
    }

    [Fact]
    public void The_player_robot_is_posed_in_the_workshop_and_physical_from_the_match_start()
    {
        var test = new GameTest();
        // Kinematic bodies and a disabled animator hold the pose in the workshop. Starting the
        // match must switch both over together, for every body of the robot.
        Assert.All(test.Game.Player.Bodies, body => Assert.True(body.IsKinematic));
        Assert.False(test.Animation.playerAnimator.Enabled);

        test.PressPlay();

        Assert.All(test.Game.Player.Bodies, body => Assert.False(body.IsKinematic));
        Assert.True(test.Animation.playerAnimator.Enabled);
    }

    /// <summary>Fits the named variants ("L:Sabel" = left slot, Sabel) into the player's arm or leg slots, emptying the rest.</summary>
    private static void Fit(Robot robot, string[] fitted)
    {
        // Index -1 matches no variant, so each slot starts empty and only the named parts can
        // influence the match.
        foreach (var slot in robot.ArmSlots.Concat(robot.LegSlots))
            RobotBuilder.ShowOnly(slot, -1);
        foreach (var entry in fitted)
        {
            // For "L:Sabel" the first letter gives slot 0 and the text after the colon gives the
            // tag. Any letter other than L means the right slot.
            var side = entry[0] == 'L' ? 0 : 1;
            var tag = entry[2..];
            // The tag alone decides between arm and leg slots. It must belong to a variant in the
            // chosen slot, since the search gives -1 for an unknown one.
            var slots = PartModels.ArmTags.Contains(tag) ? robot.ArmSlots : robot.LegSlots;
            var slot = slots[side];
            var index = slot.Children.ToList().FindIndex(child => child.Tag == tag);
            slot.GetChild(index).SetActive(true);
        }
    }

    /// <summary>Plays a match to a loss and goes back to the workshop.</summary>
    private static void PlayAndLose(GameTest test)
    {
        // The hits are more than a full bar can take, and 2.1 seconds pass the delay before the
        // end screen. The extra half second comes before the tap that leads back. The checks on
        // the way make a failure show up here and not later in the calling test.
        test.PressPlay();
        test.HitPlayer(110);
        test.StepSeconds(2.1);
        Assert.True(test.Game.EndScreen.ActiveInHierarchy);
        test.StepSeconds(0.5);
        test.TapEndControl();
        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy);
    }
}
