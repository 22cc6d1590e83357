/*
 * Covers versus from the set-up screen to the return to the campaign. The balance tests run many
 * seeded bouts through Bouts and judge win counts or damage rates, so they hold for a group of
 * bouts rather than a single one. The others drive one GameTest: they begin a match, land hits or
 * change input, and check the mode, the keys and the screens. Several of them end by leaving the
 * match, because versus changes shared things such as the stick keys and the defence rule that the
 * campaign needs back.
 */
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>Versus between scripted players playing through the input layer, player 1 on A/D/W, player 2 on the
/// arrows; and what a versus match leaves behind.</summary>
public sealed class VersusTests
{
    /// <summary>Plays one bout per seed, side by side; the winner and the match seconds of each.</summary>
    private static (FightSide? Winner, double Seconds, VersusBout Bout)[] Bouts(int seeds, VersusPlay one, VersusPlay two, double seconds = 90)
    {
        // Each parallel bout writes only its own place in the array, so no lock is needed and the
        // results stand in seed order whichever bout ends first.
        var results = new (FightSide?, double, VersusBout)[seeds];
        Parallel.For(0, seeds, i =>
        {
            // Seeds run from 1 up to the count, so two calls with the same count face the same
            // seeds, and each bout owns its game.
            var bout = new VersusBout(i + 1, one, two);
            var winner = bout.Play(seconds);
            results[i] = (winner, bout.Test.Level.Timer, bout);
        });
        return results;
    }

    [Theory]
    // One who walks in and attacks beats one who walks in and then stands, on either side.
    [InlineData(VersusPlay.Pusher, VersusPlay.Stander, FightSide.Player, 8, 90)]
    [InlineData(VersusPlay.Stander, VersusPlay.Pusher, FightSide.Enemy, 8, 90)]
    // One who touches nothing only defends, and its guard breaks: it loses within a minute, every time.
    [InlineData(VersusPlay.Pusher, VersusPlay.Idle, FightSide.Player, 10, 60)]
    [InlineData(VersusPlay.Idle, VersusPlay.Pusher, FightSide.Enemy, 10, 60)]
    public void Attacking_beats_standing_and_only_defending_whichever_side_attacks(VersusPlay one, VersusPlay two, FightSide attacker, int atLeast, double withinSeconds)
    {
        var bouts = Bouts(10, one, two, withinSeconds);

        // A bout that runs out of time has no winner and counts against the attacker, so the time
        // limit is part of what is tested.
        var wins = bouts.Count(bout => bout.Winner == attacker);
        Assert.True(wins >= atLeast, $"the attacker won {wins} of 10 within {withinSeconds} s: " + string.Join(", ", bouts.Select(b => $"{b.Winner?.ToString() ?? "none"} {b.Seconds:0.0}")));
    }

    [Fact]
    public void Two_identical_players_win_about_equally_by_side()
    {
        var bouts = Bouts(20, VersusPlay.Pusher, VersusPlay.Pusher);

        // Each bout must be decided within the default 90 seconds, otherwise a draw would pass for
        // a win of the other side in the count below.
        Assert.All(bouts, bout => Assert.NotNull(bout.Winner));
        var playerWins = bouts.Count(bout => bout.Winner == FightSide.Player);
        // Both ends are included: of 20 bouts, 6 to 14 wins for player 1 pass, while 5 or 15 fail.
        Assert.InRange(playerWins, 6, 14);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Guarding_while_the_other_swings_takes_a_third_less_damage_than_never_guarding(bool asPlayer1)
    {
        // Divides total damage by total time, so long bouts weigh more than short ones. Damage of
        // 1 in 10 s and 1 in 30 s gives 2 / 40 = 0.05 per second, not the 0.067 that averaging the
        // two rates would give.
        static double Rate(IEnumerable<(FightSide? Winner, double Seconds, VersusBout Bout)> bouts, bool player1) =>
            bouts.Sum(b => player1 ? b.Bout.DamageTaken.Player1 : b.Bout.DamageTaken.Player2) / bouts.Sum(b => b.Seconds);

        var guarding = Bouts(10, asPlayer1 ? VersusPlay.Guarder : VersusPlay.Pusher, asPlayer1 ? VersusPlay.Pusher : VersusPlay.Guarder);
        // The baseline is measured on the same side as the guarder, so any advantage of a side
        // affects both rates alike.
        var never = Bouts(10, VersusPlay.Pusher, VersusPlay.Pusher);

        // Damage taken per second of fighting, against the same opponent.
        var guarded = Rate(guarding, asPlayer1);
        var unguarded = Rate(never, asPlayer1);
        // The guarder may take at most two thirds of the baseline: at 0.03 per second unguarded,
        // up to 0.02 passes.
        Assert.True(guarded <= unguarded * 2 / 3, $"guarding took {guarded:0.0000}/s, never guarding {unguarded:0.0000}/s");
    }

    [Fact]
    public void The_end_screen_names_the_winner_with_the_figures_and_rematch_and_back_leave_the_campaign_as_it_was()
    {
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        // The level and coins are stored before the game is built, so the check after Back has
        // known values to compare with.
        prefs.SetInt(ProgressKeys.LevelNumber, 2);
        prefs.SetInt(ProgressKeys.CoinBalance, 40);
        var test = new GameTest(prefs: prefs);
        var game = test.Game;
        // The build is read before versus dresses the robots, because the end of the test compares
        // against it.
        var workshopWeapon = RobotBuild.Of(game.Player, 0);
        // The workshop offers its empty slots with outlines and shows their lit sockets.
        string Looks() => string.Join(" ", game.Player.Slots.Select(slot =>
            $"{slot.GetComponent<Gearfist.Platform.Rendering.Outline>()?.Enabled}/{slot.GetComponent<Gearfist.Platform.Rendering.MeshRenderer>()?.Enabled}"));
        var workshopLooks = Looks();
        // Makes sure at least one outline is lit in the workshop; without that, finding none
        // during the match would prove nothing.
        Assert.Contains("True/", workshopLooks);
        test.Game.Versus.Begin(VersusSetup.Default with { Player2 = RobotBuild.Starter with { Weapon = "" } });
        test.StepSeconds(0.5);
        Assert.DoesNotContain("True/", Looks());

        // The side named in a hit is the one that takes it, hence the win for player 2. Full
        // health is 1, so an unblockable hit of 1 decides the match at once.
        test.Fight.Land(new Hit(FightSide.Player, 1f, HitSource.Strike, Blockable: false));
        test.StepSeconds(2.1);

        Assert.True(game.VersusEnd.Object.ActiveInHierarchy);
        Assert.False(game.EndScreen.ActiveInHierarchy);
        Assert.Equal(EnglishTexts.Table.Player2Wins, game.VersusEnd.title.text);
        Assert.Contains("Time 0:02", game.VersusEnd.stats.text);
        // Single also fails when the match was reported twice or not at all.
        var entry = test.Scene.Report.Matches.Single();
        Assert.Equal(("versus", "player2"), (entry["mode"]!.GetValue<string>(), entry["winner"]!.GetValue<string>()));

        game.VersusEnd.Rematch();
        test.StepSeconds(0.5);
        // A rematch stays in versus with the same builds, but the decision is cleared and health
        // is full again.
        Assert.True(game.Mode.IsVersus);
        Assert.False(test.Fight.IsDecided);
        Assert.Equal(1f, test.Fight.Player.Value);
        Assert.Equal("", RobotBuild.Of(game.Enemy, 0).Weapon);

        test.Fight.Land(new Hit(FightSide.Enemy, 1f, HitSource.Strike, Blockable: false));
        test.StepSeconds(2.1);
        Assert.Equal(EnglishTexts.Table.Player1Wins, game.VersusEnd.title.text);
        game.VersusEnd.Back();
        test.Step();

        // The campaign as it was: its level and coins, the player's build, the built-in enemy, one defence for all.
        Assert.False(game.Mode.IsVersus);
        Assert.Equal((2, 40), (prefs.GetInt(ProgressKeys.LevelNumber), prefs.GetInt(ProgressKeys.CoinBalance)));
        Assert.Equal(workshopWeapon, RobotBuild.Of(game.Player, 0));
        Assert.Equal(workshopLooks, Looks());
        Assert.Equal(DefenceRule.PlayerStopsAllDamage, test.Fight.Defence);
        Assert.Same(game.EnemyDriver, game.Enemy.Pelvis.GetComponent<RobotWalk>()!.DrivenBy);
        // During versus the first key for left is A, so finding the left arrow here shows that the
        // campaign's keys were put back.
        Assert.Equal(Key.Left, test.Scene.Input.StickKeys.Get(StickDirection.Left, 0));
        Assert.True(game.WorkshopCanvas.ActiveInHierarchy);
    }

    [Fact]
    public void The_set_up_steps_only_through_parts_the_save_owns()
    {
        var test = new GameTest();
        var setup = test.Game.VersusSetup;
        setup.Open();

        var heads = new HashSet<string>();
        // The steps go to player 2's head. With one head owned, stepping must keep landing on it,
        // and the set would gather any other that slipped in.
        for (var i = 0; i < 12; i++)
        {
            setup.Step(2, 2);
            heads.Add(setup.Setup.Player2.Head);
        }
        Assert.Equal(["HeadBolt"], heads);

        // A part counts as owned once its name is set in the preferences. The screen is not
        // reopened, so Step has to take the new part into account while it is open.
        test.Scene.Prefs.SetInt("HeadDome", 1);
        setup.Step(2, 2);
        Assert.Equal("HeadDome", setup.Setup.Player2.Head);
        Assert.Equal("HeadBolt", setup.Setup.Player1.Head);
    }

    [Fact]
    public void A_second_gamepad_plugged_in_mid_match_steers_the_red_robot_and_pulling_it_out_pauses_the_match()
    {
        var test = new GameTest();
        test.Game.Versus.Begin(VersusSetup.Default);
        test.StepSeconds(0.5);
        var red = test.Game.Enemy.Pelvis;
        // The starting place is read after half a second of play, so only the walk caused by the
        // stick is measured.
        var from = red.Position.Z;

        // Plugged in now, pushed right: the red robot walks to the right of the screen (towards lower z).
        test.Input.PushSecondStick(new System.Numerics.Vector2(1f, 0f), gamepadsConnected: 3);
        test.StepSeconds(0.6);
        Assert.True(red.Position.Z < from - 1f, $"the red robot stayed at z {red.Position.Z} (from {from})");
        Assert.False(test.Scene.Time.Paused);

        // The count of connected pads drops from 3 to 1 in mid-match. The stick is centred at the
        // same time, so the loss of the pad is the only thing left to react to.
        test.Input.PushSecondStick(System.Numerics.Vector2.Zero, gamepadsConnected: 1);

        var pause = test.Game.PauseMenu;
        Assert.True(pause.IsOpen, "losing player 2's pad did not pause the match");
        Assert.True(test.Scene.Time.Paused);
        Assert.Equal(0, test.Scene.Faults.Count);
    }

    [Fact]
    public void The_match_hint_says_who_uses_what_in_versus_and_goes_back_to_the_walk_hint_after_it()
    {
        var test = new GameTest();
        // Looks the label up afresh on each call and includes inactive objects, so it can be read
        // whether or not the hint is showing.
        Gearfist.Platform.Interface.Label Hint() => test.Game.JoystickCanvas.FindChild("Hint")!.GetComponentInChildren<Gearfist.Platform.Interface.Label>(includeInactive: true)!;
        test.Game.Versus.Begin(VersusSetup.Default);
        test.StepSeconds(0.2);
        Assert.Equal(EnglishTexts.Table.VersusMatchHint, Hint().text);

        var pause = test.Game.PauseMenu;
        pause.Open();
        pause.LeaveMatch();
        test.StepSeconds(0.2);
        // The campaign match starts in the same game that just played versus, so a hint left over
        // from it would show up here.
        test.PressPlay();
        test.StepSeconds(0.2);

        Assert.Equal(EnglishTexts.Table.MatchHint, Hint().text);
    }

    [Fact]
    public void Leaving_a_versus_match_from_the_pause_menu_leaves_versus_as_well()
    {
        var test = new GameTest();
        test.Game.Versus.Begin(VersusSetup.Default);
        test.StepSeconds(0.5);
        var pause = test.Game.PauseMenu;
        pause.Open();

        pause.LeaveMatch();
        test.Step();

        // Leaving through the pause menu skips the versus end screen and its Back, so this way out
        // has to restore the mode and the defence rule as well.
        Assert.False(test.Game.Mode.IsVersus);
        Assert.Equal(DefenceRule.PlayerStopsAllDamage, test.Fight.Defence);
        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy);
    }

    [Fact]
    public void Keys_changed_in_the_options_during_a_versus_match_stay_split_between_the_players()
    {
        var test = new GameTest();
        test.Game.Versus.Begin(VersusSetup.Default);
        test.Step();

        // Player 2 rebinds walking left from the pause menu's options: the first column.
        test.Game.Options.Keys.Set(Gearfist.Game.Models.InputAction.WalkLeft, 0, Key.J);
        test.Step(2);

        var keys = test.Scene.Input.StickKeys;
        // The rebinding reaches player 2's driver only, and player 1 keeps A. The second column
        // must be empty for both, since a key there could let one player steer the other's robot.
        Assert.Equal((Key.A, Key.None), (keys.Get(StickDirection.Left, 0), keys.Get(StickDirection.Left, 1)));
        Assert.Equal((Key.J, Key.None), (test.Game.Player2Driver.Keys.Get(StickDirection.Left, 0), test.Game.Player2Driver.Keys.Get(StickDirection.Left, 1)));
    }

    [Fact]
    public void The_set_up_is_played_by_keys_through_the_menu_focus_from_the_versus_control_to_the_fight()
    {
        var test = new GameTest();
        var focus = test.Scene.Interface.Focus;
        // Focus is placed on the versus control directly; from here on the keyboard does
        // everything.
        focus.Focus(test.Game.VersusButton.GetComponent<Gearfist.Platform.Interface.Button>()!);
        test.Input.TapKey(Key.Enter);
        Assert.True(test.Game.VersusSetup.Object.ActiveInHierarchy);
        test.Step();

        void FocusOn(string name)
        {
            // Stops after 30 presses, so a control that Tab cannot reach fails the check below
            // instead of looping forever.
            for (var i = 0; i < 30 && focus.Focused?.Object.Name != name; i++)
                test.Input.TapKey(Key.Tab);
            Assert.Equal(name, focus.Focused?.Object.Name);
        }
        FocusOn("P2.Style");
        test.Input.TapKey(Key.Enter);
        FocusOn("Fight");
        test.Input.TapKey(Key.Enter);

        Assert.True(test.Game.Mode.IsVersus);
        // One press on the style control leaves player 2 on style 1. Styles count from 0, so the
        // animator shows it as IsStyleTwo.
        Assert.Equal(1, test.Game.Mode.Versus.Player2.Style);
        Assert.True(test.Game.Enemy.Controller.GetBool(AnimParams.IsStyleTwo));
        Assert.False(test.Game.VersusSetup.Object.ActiveInHierarchy);
    }
}
