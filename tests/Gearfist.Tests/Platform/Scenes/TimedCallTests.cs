/*
 * Checks the two ways a component can put off work: timed calls, which run a method after a delay
 * of game time, and routines, which run an iterator from one wait to the next. Each test adds a
 * private Timer to a scene, steps once to start it, schedules something and then steps by seconds
 * or frames, reading the Rings counter or the Steps list. The two differ in what stops them: timed
 * calls go on while the object is inactive and end with its destruction, whereas a routine ends as
 * soon as its object becomes inactive.
 */
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Scenes;

public sealed class TimedCallTests
{
    /// <summary>
    /// The first two rows sit on either side of a 2 s delay: nothing at 1.9 s, a ring at 2.0 s. A
    /// delay of zero is met within the first 0.02 s.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 1.9, 0)]
    [InlineData(2.0f, 2.0, 1)]
    [InlineData(0f, 0.02, 1)]
    public void A_call_fires_once_when_its_delay_of_game_time_has_passed(float delay, double seconds, int expected)
    {
        var test = new TestScene();
        var timer = test.Add("timer").Add(new Timer());
        test.Step();

        timer.CallAfter(timer.Ring, delay);
        test.StepSeconds(seconds);
        Assert.Equal(expected, timer.Rings);

        // Long enough for the call that was still waiting to fire, and for a wrongly repeating one
        // to ring again. The total is therefore 1 whichever row ran.
        test.StepSeconds(5);
        Assert.Equal(1, timer.Rings);
    }

    [Fact]
    public void A_repeating_call_keeps_its_period_and_can_be_cancelled()
    {
        var test = new TestScene();
        var timer = test.Add("timer").Add(new Timer());
        test.Step();

        timer.CallEvery(timer.Ring, 1f, 0.5f);
        // A little past 2.0, so that rounding in the summed frame times cannot decide whether the
        // third ring is counted.
        test.StepSeconds(2.01);
        Assert.Equal(3, timer.Rings); // at 1.0, 1.5 and 2.0

        // Each mention of timer.Ring makes a new delegate, equal to the earlier one by target and
        // method, so the pending call cannot be looked up by reference. Two more seconds at a
        // period of 0.5 would otherwise add about four rings.
        timer.CancelCall(timer.Ring);
        Assert.False(timer.IsCallPending(timer.Ring));
        test.StepSeconds(2);
        Assert.Equal(3, timer.Rings);
    }

    [Fact]
    public void Calls_fire_while_the_object_is_inactive_but_not_after_a_destroy()
    {
        var test = new TestScene();
        var timerObject = test.Add("timer");
        var timer = timerObject.Add(new Timer());
        test.Step();

        timer.CallAfter(timer.Ring, 0.5f);
        timerObject.SetActive(false);
        test.StepSeconds(1);
        Assert.Equal(1, timer.Rings);

        timerObject.SetActive(true);
        timer.CallAfter(timer.Ring, 0.5f);
        // The object lives on to the end of the next frame, but the delay of 0.5 s outlasts that,
        // so the call comes due after the object has gone.
        timerObject.Destroy();
        test.StepSeconds(1);
        Assert.Equal(1, timer.Rings);
    }

    [Fact]
    public void Calls_count_game_time_so_a_stopped_clock_holds_them()
    {
        var test = new TestScene();
        var timer = test.Add("timer").Add(new Timer());
        test.Step();

        timer.CallAfter(timer.Ring, 1f);
        // Three real seconds pass with no game time, so the delay of 1 s is still whole when the
        // clock runs again, and one further second completes it.
        test.Scene.Time.TimeScale = 0f;
        test.StepSeconds(3);
        Assert.Equal(0, timer.Rings);

        test.Scene.Time.TimeScale = 1f;
        test.StepSeconds(1);
        Assert.Equal(1, timer.Rings);
    }

    [Fact]
    public void Routines_wait_seconds_frames_and_conditions()
    {
        var test = new TestScene();
        var timer = test.Add("timer").Add(new Timer());
        test.Step();
        var open = false;

        timer.StartRoutine(timer.Sequence(() => open));
        // StartRoutine runs the iterator up to its first yield at once, before another frame is
        // stepped.
        Assert.Equal(new[] { "start" }, timer.Steps);

        test.Step();
        Assert.Equal(new[] { "start", "next frame" }, timer.Steps);

        // The wait of 1 s is bracketed: 0.9 s is too short, and 0.9 + 0.2 = 1.1 s is enough.
        test.StepSeconds(0.9);
        Assert.Equal(2, timer.Steps.Count);
        test.StepSeconds(0.2);
        Assert.Equal(new[] { "start", "next frame", "one second" }, timer.Steps);

        test.Step(10);
        Assert.Equal(3, timer.Steps.Count);
        // The lambda captured the variable itself, not its value, so the waiting routine sees the
        // change when it checks the condition in the next frame.
        open = true;
        test.Step();
        Assert.Equal(new[] { "start", "next frame", "one second", "opened" }, timer.Steps);
    }

    [Fact]
    public void Routines_stop_when_their_object_becomes_inactive()
    {
        var test = new TestScene();
        var parent = test.Add("parent");
        var timer = test.Add("timer", parent).Add(new Timer());
        test.Step();

        var routine = timer.StartRoutine(timer.Sequence(() => true));
        // Deactivating the parent ends the routine for good, and activating it again before a
        // frame has run does not revive it. The 3 s that follow would be ample for the whole
        // sequence.
        parent.SetActive(false);
        parent.SetActive(true);
        test.StepSeconds(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "start" }, timer.Steps);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_does_not_run()
    {
        var test = new TestScene();
        var timerObject = test.Add("timer");
        var timer = timerObject.Add(new Timer());
        test.Step();
        timerObject.SetActive(false);

        // An iterator body does not run until it is first advanced, so an empty Steps list proves
        // that the routine was not even begun. The caller still gets a routine object it can ask.
        var routine = timer.StartRoutine(timer.Sequence(() => true));

        Assert.False(routine.IsRunning);
        Assert.Empty(timer.Steps);
    }

    private sealed class Timer : Component
    {
        public int Rings { get; private set; }

        public List<string> Steps { get; } = new();

        public void Ring() => Rings++;

        public IEnumerator<Wait> Sequence(Func<bool> opened)
        {
            Steps.Add("start");
            yield return Wait.NextFrame;
            Steps.Add("next frame");
            yield return Wait.Seconds(1f);
            Steps.Add("one second");
            yield return Wait.Until(opened);
            Steps.Add("opened");
        }
    }
}
