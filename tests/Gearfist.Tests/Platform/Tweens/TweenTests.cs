/*
 * Drives scale and height tweens through a TestScene whose clock moves only when a test steps it,
 * so positions can be checked at chosen moments. A looping tween goes to its target in one
 * duration and back in the next; a single one stops at the target and leaves the scene's tween
 * list. Killing a tween or destroying its object ends it too.
 */
using System.Numerics;
using Gearfist.Platform.Tweens;
using Gearfist.Tests.Support;
using TweenOn = Gearfist.Platform.Tweens.Tweens;

namespace Gearfist.Tests.Platform.Tweens;

public sealed class TweenTests
{
    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    public void A_looping_scale_tween_reaches_its_target_after_one_duration_and_its_start_after_two(Ease ease)
    {
        var test = new TestScene();
        var hand = test.Add("hand");
        hand.LocalScale = new Vector3(0.8f);
        var tween = TweenOn.Scale(hand, Vector3.One, 0.5f, loop: true, ease);

        test.StepSeconds(0.5);
        AssertClose(Vector3.One, hand.LocalScale);
        test.StepSeconds(0.5);
        AssertClose(new Vector3(0.8f), hand.LocalScale);
        // Halfway through the third leg the scale must lie strictly between both ends; a linear
        // ease would be at 0.9.
        test.StepSeconds(0.25);
        Assert.InRange(hand.LocalScale.X, 0.81f, 0.99f);
        Assert.True(tween.IsAlive);
    }

    [Fact]
    public void A_single_tween_ends_exactly_on_its_target_and_dies()
    {
        var test = new TestScene();
        var barrel = test.Add("barrel");
        var tween = TweenOn.Scale(barrel, new Vector3(0.5f), 0.5f);

        test.StepSeconds(0.25);
        Assert.InRange(barrel.LocalScale.X, 0.5f, 0.99f);
        // Brings the total to 0.55 s, past the 0.5 s duration, so the overshoot must be cut off:
        // the scale is compared without tolerance.
        test.StepSeconds(0.3);

        Assert.Equal(new Vector3(0.5f), barrel.LocalScale);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, test.Scene.Tweens.Count);
    }

    [Fact]
    public void A_height_tween_moves_only_the_local_y_and_keeps_looping()
    {
        var test = new TestScene();
        var arena = test.Add("arena");
        // With the parent 5 units up, a tween that wrote world height instead of local height
        // would miss by 5.
        arena.Position = new Vector3(0, 5, 0);
        var spike = test.Add("spike", arena);
        spike.LocalPosition = new Vector3(2, 0.1f, 3);
        TweenOn.LocalHeight(spike, -0.23f, 0.5f, loop: true);

        test.StepSeconds(0.5);
        AssertClose(new Vector3(2, -0.23f, 3), spike.LocalPosition);
        // 11 s in all is 22 durations of 0.5 s, an even number, so the spike is back at its start.
        test.StepSeconds(10.5);
        AssertClose(new Vector3(2, 0.1f, 3), spike.LocalPosition);
    }

    [Fact]
    public void Tweens_count_game_time_and_stop_when_killed_or_their_object_is_destroyed()
    {
        var test = new TestScene();
        var label = test.Add("label");
        var pulse = TweenOn.Scale(label, new Vector3(1.1f), 0.2f, loop: true);

        test.Scene.Time.TimeScale = 0f;
        test.StepSeconds(1);
        Assert.Equal(Vector3.One, label.LocalScale);

        test.Scene.Time.TimeScale = 1f;
        test.StepSeconds(0.1);
        pulse.Kill();
        var held = label.LocalScale;
        test.StepSeconds(0.3);
        Assert.Equal(held, label.LocalScale);

        var other = test.Add("other");
        var tween = TweenOn.Scale(other, Vector3.Zero, 1f);
        other.Destroy();
        // The tween is checked only after the scene has stepped on past the destroy.
        test.Step(2);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, test.Scene.Tweens.Count);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
