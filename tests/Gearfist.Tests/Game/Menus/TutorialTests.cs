/*
 * Checks the first-run tutorial at two levels. Start builds a bare scene with just the overlay,
 * the hand and FirstRunTutorial, for the pulse, the hiding and the stored flag; the other tests
 * use the whole game, for the hand's position and for saving through the workshop. A later launch
 * is played by building a second scene or game on the same PreferenceStore, the only thing the two
 * share.
 */
using System.Numerics;
using Gearfist.Game.Menus;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Menus;

public sealed class TutorialTests
{
    [Fact]
    public void The_hand_pulses_hides_while_a_part_button_is_pressed_and_returns_on_release()
    {
        var start = Start(PreferenceStore.InMemory());
        Assert.True(start.Tutorial.ActiveSelf);

        var scales = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            start.Test.Step();
            scales.Add(start.Hand.LocalScale.X);
        }
        // The hand starts at 0.8 and grows towards 1; the margins of 0.02 allow for steps that do
        // not land exactly on either end.
        Assert.True(scales.Max() > 0.98f && scales.Min() < 0.82f, "the hand grows to full size and back within 0.6 s");

        // Stands for the press on a part button. The pointer then goes down on a bare spot, and it
        // is its release that brings the hand back, without a step in between.
        start.Logic.HideHand();
        start.Test.Input.Press(new Vector2(300f, 300f));
        Assert.False(start.Hand.ActiveSelf); // still held

        start.Test.Input.Release(new Vector2(300f, 300f));
        Assert.True(start.Hand.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 800, 100)]
    [InlineData(960, 540, 80)]
    [InlineData(1920, 1080, 80)]
    [InlineData(1280, 720, 150)]
    public void The_hand_points_at_the_first_weapon_from_its_left_at_any_size_and_scale(int width, int height, int scale)
    {
        var test = new GameTest();
        test.Scene.ScreenSize = new(width, height);
        test.Game.Options.InterfaceScale = scale;
        test.Step();
        var hand = test.Scene.FindComponent<FirstRunTutorial>()!.hand.GetComponent<Gearfist.Platform.Interface.ScreenRect>()!.ScreenBounds;
        // The target is the first weapon flagged tutorialTarget, whatever its place in the row.
        var weapon = test.Game.Workshop.ArmButtons.First(button => button.GetComponent<Gearfist.Game.Workshop.RosterButton>()!.tutorialTarget).GetComponent<Gearfist.Platform.Interface.ScreenRect>()!.ScreenBounds;
        // The gap runs from the hand's right edge to the weapon's left edge; a negative value
        // would mean the hand covers the button.
        Assert.InRange(weapon.X - (hand.X + hand.Width), 0f, 10f);
        Assert.InRange(hand.Center.Y - weapon.Center.Y, -1f, 1f);
        Assert.True(hand.X >= 0f, $"the hand {hand} is off the screen");
    }

    [Fact]
    public void Once_the_first_part_is_fitted_the_tutorial_is_gone_at_every_later_start()
    {
        var prefs = PreferenceStore.InMemory();
        var first = Start(prefs);
        // Closing only hides the tutorial here. The flag that keeps it away is written separately,
        // so the test stores it itself on the next line.
        first.Logic.CloseTutorial();
        prefs.SetInt(ProgressKeys.TutorialDone, 1); // stored by the workshop with the fitted part
        Assert.False(first.Tutorial.ActiveSelf);
        Assert.False(first.Logic.Object.ActiveSelf);

        var second = Start(prefs);
        Assert.False(second.Tutorial.ActiveSelf);
        Assert.False(second.Logic.Object.ActiveSelf);

        // In a running tutorial a release shows the hand again, so a press and release here prove
        // that a finished one no longer listens.
        second.Test.Input.Press(Vector2.Zero);
        second.Test.Input.Release();
        second.Test.StepSeconds(1);
        Assert.False(second.Hand.ActiveInHierarchy);
        // Exact equality is sound because 0.8 is the value Start gave the hand and nothing may
        // have changed it since.
        Assert.Equal(0.8f, second.Hand.LocalScale.X); // no pulse was started
    }

    [Fact]
    public void The_first_part_fitted_in_the_workshop_is_saved_and_the_next_launch_shows_no_tutorial()
    {
        var prefs = PreferenceStore.InMemory();
        // Both games are given the same store, so whatever the second one knows of the first came
        // through the preferences.
        var first = new GameTest(prefs: prefs);
        Assert.True(first.Game.Tutorial.ActiveInHierarchy);

        first.Tap(first.Game.Workshop.ArmButtons.First(button => button.Tag == "Jainsaw"));
        Assert.False(first.Game.Tutorial.ActiveInHierarchy);
        Assert.True(prefs.HasKey(ProgressKeys.TutorialDone), "fitting the first part saved nothing of the tutorial");

        var next = new GameTest(prefs: prefs);
        next.StepSeconds(0.5);
        Assert.False(next.Game.Tutorial.ActiveInHierarchy);
        Assert.Null(next.Scene.FindComponent<FirstRunTutorial>()); // switched itself off at once
    }

    /// <summary>
    /// The preferences go in before the component is added, since the stored flag decides whether
    /// the overlay appears. The logic sits on an object of its own, outside the overlay, so it can
    /// run and switch the overlay on while that is inactive.
    /// </summary>
    private static (TestScene Test, FirstRunTutorial Logic, SceneObject Tutorial, SceneObject Hand) Start(PreferenceStore prefs)
    {
        var test = new TestScene();
        test.Scene.Prefs = prefs;
        var tutorial = test.Add("Tutorial overlay");
        tutorial.SetActive(false);
        var hand = test.Add("Hand", tutorial);
        hand.LocalScale = new Vector3(0.8f);
        var logic = test.Add("Tutorial").Add(new FirstRunTutorial { tutorial = tutorial, hand = hand });
        test.Step();
        return (test, logic, tutorial, hand);
    }
}
