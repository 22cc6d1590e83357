/*
 * Drives a PadRumbleSchedule with times passed in by hand and compares the full list of orders its
 * device received. Pulse starts a rumble or merges into a running one, Update ends those whose
 * time is up, and StopAll ends them at once. The device is told only of changes, so a needless
 * order fails a test just as a missing one does.
 */
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Platform.Input;

/// <summary>How long and how hard each pad rumbles, as the device is told.</summary>
public sealed class PadRumbleScheduleTests
{
    /// <summary>A pad's motors as a device would run them, and every order it was given.</summary>
    private sealed class FakeRumble : IPadRumble
    {
        public List<(int Pad, float Heavy, float Light)> Orders { get; } = [];

        public bool Available => true;

        public void Set(int pad, float heavy, float light) => Orders.Add((pad, heavy, light));
    }

    [Fact]
    public void A_pulse_runs_for_its_time_then_the_pad_is_told_to_stop_once()
    {
        var device = new FakeRumble();
        var rumble = new PadRumbleSchedule(device);
        rumble.Pulse(1, 0.8f, 0.3f, 0.2, now: 10.0);
        rumble.Update(10.19);
        Assert.True(rumble.IsRumbling(1));
        // The pulse ends at 10.0 + 0.2 = 10.2, and that moment itself counts as over. The later
        // update must not send a second stop.
        rumble.Update(10.2);
        rumble.Update(10.3);

        Assert.Equal([(1, 0.8f, 0.3f), (1, 0f, 0f)], device.Orders);
        Assert.False(rumble.IsRumbling(1));
    }

    [Fact]
    public void A_pulse_during_another_keeps_the_stronger_motors_and_the_later_end()
    {
        var device = new FakeRumble();
        var rumble = new PadRumbleSchedule(device);
        rumble.Pulse(0, 0.5f, 0.5f, 0.3, now: 0.0);
        rumble.Pulse(0, 0.2f, 0.2f, 0.1, now: 0.1); // weaker and shorter: nothing changes
        rumble.Pulse(0, 0.9f, 0.1f, 0.5, now: 0.2); // stronger heavy motor, ends at 0.7
        rumble.Update(0.69);
        rumble.Update(0.7);

        // Each motor keeps its own maximum: heavy goes from 0.5 to 0.9, while light stays at 0.5
        // although the last pulse asked for 0.1.
        Assert.Equal([(0, 0.5f, 0.5f), (0, 0.9f, 0.5f), (0, 0f, 0f)], device.Orders);
    }

    /// <summary>
    /// Covers slots on either side of the range, strengths that come to nothing (NaN and negative
    /// ones included) and times of zero or NaN. The later Update must not send a stop either, as
    /// nothing was started.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f, 1f, 0.2)]
    [InlineData(PadReadings.Count, 1f, 1f, 0.2)]
    [InlineData(0, 0f, 0f, 0.2)]
    [InlineData(0, float.NaN, -3f, 0.2)]
    [InlineData(0, 1f, 1f, 0.0)]
    [InlineData(0, 1f, 1f, double.NaN)]
    public void An_odd_pulse_tells_the_device_nothing(int pad, float heavy, float light, double seconds)
    {
        var device = new FakeRumble();
        var rumble = new PadRumbleSchedule(device);
        rumble.Pulse(pad, heavy, light, seconds, now: 1.0);
        rumble.Update(5.0);
        Assert.Empty(device.Orders);
    }

    [Fact]
    public void Strengths_are_held_within_the_motors_range_and_stop_all_stops_only_running_pads()
    {
        var device = new FakeRumble();
        var rumble = new PadRumbleSchedule(device);
        // A strength of 7 is cut to 1, but infinity is not a usable number and becomes 0, not full
        // strength.
        rumble.Pulse(2, 7f, float.PositiveInfinity, 1.0, now: 0.0);
        rumble.StopAll();
        // The pad is already still, so the second call adds no order.
        rumble.StopAll();

        Assert.Equal([(2, 1f, 0f), (2, 0f, 0f)], device.Orders);
    }
}
