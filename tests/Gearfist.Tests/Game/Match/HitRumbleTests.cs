/*
 * Checks the pad orders that landed hits cause, by putting a recording device in place of the real
 * one and comparing what it was told. A shared setup starts a solo or versus match, plugs in the
 * pads and lowers both guards; each test then lands hits straight on the fight. Starts and stops
 * go into the same list in order, so a test reads it before time passes or clears it between two
 * hits.
 */
using Gearfist.Game.Match;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>Which pad rumbles, how hard and for how long when a hit lands, through a fake rumble device.</summary>
public sealed class HitRumbleTests
{
    /// <summary>
    /// Keeps each order in sequence and reports itself available, so whether a pad rumbles depends
    /// on the game's rules and on the pads plugged in.
    /// </summary>
    private sealed class FakeRumble : IPadRumble
    {
        public List<(int Pad, float Heavy, float Light)> Orders { get; } = [];

        public bool Available => true;

        public void Set(int pad, float heavy, float light) => Orders.Add((pad, heavy, light));
    }

    /// <summary>
    /// Device and mode are set before play is pressed, so the match starts with both in place. The
    /// guards are lowered last, after the half second of play, because a robot may have begun to
    /// defend by then.
    /// </summary>
    private static (GameTest Test, FakeRumble Device) Fighting(bool versus, params int[] padsPlugged)
    {
        var test = new GameTest();
        var device = new FakeRumble();
        test.Scene.Input.Rumble = device;
        test.Game.Mode.IsVersus = versus;
        test.PressPlay();
        test.StepSeconds(0.5);
        foreach (var pad in padsPlugged)
            test.Input.PlugPad(pad);
        Expose(test);
        return (test, device);
    }

    // Nobody defends: a blocked hit is no landed hit.
    private static void Expose(GameTest test)
    {
        test.Fight.SetDefending(FightSide.Player, false);
        test.Fight.SetDefending(FightSide.Enemy, false);
    }

    public static TheoryData<bool, FightSide, HitSource, (int, float, float)[]> Hits => new()
    {
        // versus, robot hit, by what, what the pads are told first (stops come later)
        { false, FightSide.Player, HitSource.Strike, [(0, HitRumble.TakenHeavy, HitRumble.TakenLight)] },
        { false, FightSide.Enemy, HitSource.Strike, [(0, HitRumble.DealtHeavy, HitRumble.DealtLight)] },
        // A hazard's hit on the enemy is no blow of the player's.
        { false, FightSide.Enemy, HitSource.Laser, [] },
        { true, FightSide.Enemy, HitSource.Strike, [(1, HitRumble.TakenHeavy, HitRumble.TakenLight), (0, HitRumble.DealtHeavy, HitRumble.DealtLight)] },
        { true, FightSide.Player, HitSource.Bomb, [(0, HitRumble.TakenHeavy, HitRumble.TakenLight)] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_landed_hit_rumbles_the_pads_of_the_people_it_concerns(bool versus, FightSide target, HitSource source, (int, float, float)[] told)
    {
        // No frame is stepped between hit and check, so the list holds only the start orders.
        // Order counts too: in versus the pad of the robot that was hit comes before the
        // striker's.
        var (test, device) = Fighting(versus, 0, 1);

        test.Fight.Land(Hit.Damage(target, 1f, source));

        Assert.Equal(told, device.Orders);
    }

    [Fact]
    public void A_pulse_stops_on_time_even_in_the_pause_menu()
    {
        var (test, device) = Fighting(false, 0);
        test.Fight.Land(Hit.Damage(FightSide.Player, 1f, HitSource.Strike));
        // The check falls 0.05 seconds before the pulse ends and again 0.05 seconds after it. In
        // between exactly one order may be added, the stop with both strengths at 0.
        test.StepSeconds(HitRumble.TakenSeconds - 0.05);
        Assert.Single(device.Orders);

        test.StepSeconds(0.1);
        Assert.Equal((0, 0f, 0f), device.Orders[^1]);
        Assert.Equal(2, device.Orders.Count);

        Expose(test);
        // Escape follows the second hit directly, so the stop has to come although the pause menu
        // is open; otherwise the pad would go on shaking there.
        test.Fight.Land(Hit.Damage(FightSide.Player, 1f, HitSource.Strike));
        test.Input.TapKey(Key.Escape);
        Assert.True(test.Game.PauseMenu.IsOpen);
        Assert.Equal((0, 0f, 0f), device.Orders[^1]);
    }

    [Fact]
    public void Nothing_rumbles_with_the_option_off_or_without_the_pad()
    {
        var (test, device) = Fighting(true, 1);
        // Player 1's pad is not plugged in: only player 2's rumbles.
        test.Fight.Land(Hit.Damage(FightSide.Player, 1f, HitSource.Strike));
        Assert.Equal([(1, HitRumble.DealtHeavy, HitRumble.DealtLight)], device.Orders);

        // A second lets the earlier pulse send its stop before the list is cleared, so anything
        // recorded afterwards belongs to the hit with the option off.
        test.StepSeconds(1);
        device.Orders.Clear();
        test.Game.Options.Rumble = false;
        Expose(test);
        test.Fight.Land(Hit.Damage(FightSide.Enemy, 1f, HitSource.Strike));
        Assert.Empty(device.Orders);
    }

    [Fact]
    public void The_player_feels_it_on_the_pad_they_last_used()
    {
        var (test, device) = Fighting(false, 0, 3);
        // The button makes pad 3 the last one used, although pad 0 is plugged in as well. The
        // guards are lowered after the press, so nothing it does to them can block the hit.
        test.Input.HoldPadButton(3, PadButton.FaceLeft);
        Expose(test);

        test.Fight.Land(Hit.Damage(FightSide.Player, 1f, HitSource.Strike));

        Assert.Equal(3, device.Orders[0].Pad);
    }
}
