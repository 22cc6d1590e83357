/*
 * Plays the route from the workshop through the punch screen, on to a fight or back again, by
 * tapping the real controls of a freshly built GameTest in each test. Some tests check the physics
 * and animation state of the robot at each stop, others which panels are on the screen. The panel
 * tests rest on ShownPanels, which asks ShowsSomething about each active child of the workshop
 * canvas, which in turn asks Draws about each shown rectangle under it.
 */
using Gearfist.Game.Content.Design;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

public sealed class PunchScreenFlowTests
{
    [Fact]
    public void Play_opens_the_punch_screen_where_the_robot_punches_pinned_and_back_poses_it_again()
    {
        var test = new GameTest();
        var pelvis = test.Game.Player.PelvisBody;
        // Taken before the screen opens, so the distance measured later covers the opening as well
        // as the second of punching.
        var start = pelvis.Object.Position;
        test.Game.Workshop.Opener.LeaveLimbRow();
        test.Step();

        test.Tap(test.Game.PlayButton);
        test.StepSeconds(1);

        Assert.True(test.Game.PunchScreen.ActiveInHierarchy);
        Assert.True(test.Animation.IsInMenu);
        Assert.True(test.Animation.playerAnimator.Enabled);
        // The body is simulated here, not kinematic, so only the locks on all axes hold it in
        // place while the robot punches. The 0.05 tolerance below leaves room for tiny movements.
        Assert.False(pelvis.IsKinematic);
        Assert.Equal(AxisLocks.All, pelvis.Locks);
        Assert.True(System.Numerics.Vector3.Distance(start, pelvis.Object.Position) < 0.05f, "the pinned pelvis moved");

        // Buttons count from 0, so button 3 goes with IsStyleFour. The check on IsStyleOne shows
        // that picking a style also leaves the first one off.
        test.Tap(test.Game.PunchStyleButtons[3]);
        Assert.True(test.Animation.playerAnimator.GetBool(AnimParams.IsStyleFour));
        Assert.False(test.Animation.playerAnimator.GetBool(AnimParams.IsStyleOne));

        test.Tap(test.Game.PunchScreen.FindChild("Back")!);

        Assert.False(test.Game.PunchScreen.ActiveSelf);
        Assert.True(test.Animation.IsInMenu);
        // Back returns to the still pose: the pelvis is kinematic again and the animator is off,
        // although IsInMenu stays true throughout.
        Assert.True(pelvis.IsKinematic);
        Assert.False(test.Animation.playerAnimator.Enabled);
        Assert.False(test.Game.JoystickCanvas.ActiveSelf);
    }

    [Fact]
    public void Fight_starts_the_match_with_the_pelvis_free_in_the_depth_plane()
    {
        var test = new GameTest();

        test.PressPlay();

        Assert.False(test.Game.PunchScreen.ActiveSelf);
        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy);
        Assert.False(test.Animation.IsInMenu);
        // With only X locked, the pelvis can move up and down and along Z, which is the plane the
        // fight takes place in.
        Assert.Equal(AxisLocks.PositionX, test.Game.Player.PelvisBody.Locks);
        Assert.True(test.Level.TimerRunning);
    }

    [Fact]
    public void The_punch_screen_hides_the_workshop_panels_behind_it_and_back_brings_back_those_that_showed()
    {
        var test = new GameTest();
        var workshop = test.Game.Workshop;
        workshop.Opener.LeaveLimbRow();
        test.Step();
        Assert.False(workshop.LimbRow.ActiveSelf);
        // Recorded with the limb row already closed, so a Back that simply switched every panel on
        // would fail the comparison at the end.
        var panels = ShownPanels(test);
        Assert.Contains(workshop.BuildRow, panels);

        test.Tap(test.Game.PlayButton);
        test.Step();

        // Only the header is left of the workshop: the level caption, the coins and the Options control.
        Assert.Equal(["Balance", "LevelCaption", "OptionsButton"], ShownPanels(test).Select(panel => panel.Name).Order());

        test.Tap(test.Game.PunchScreen.FindChild("Back")!);
        test.Step();

        Assert.Equal(panels, ShownPanels(test));
        Assert.False(workshop.LimbRow.ActiveSelf);
    }

    [Fact]
    public void After_a_match_started_from_the_punch_screen_the_workshop_opens_with_its_panels()
    {
        var test = new GameTest();
        test.PressPlay();
        Assert.False(test.Game.WorkshopCanvas.ActiveInHierarchy);

        test.HitEnemy(34);
        test.StepSeconds(2.6);
        test.TapEndControl();
        test.StepSeconds(0.5);

        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy);
        var shown = ShownPanels(test).Select(panel => panel.Name).ToList();
        // The limb row is expected here, unlike after Back in the test above, where it had been
        // left before Play was tapped.
        Assert.Contains("LimbRow", shown);
        Assert.Contains("LevelPanel", shown);
        Assert.Contains("ExtrasButton", shown);
    }

    /// <summary>The children of the workshop canvas that show something on the screen now.</summary>
    private static List<SceneObject> ShownPanels(GameTest test) =>
        test.Game.WorkshopCanvas.Children.Where(child => child.ActiveInHierarchy && ShowsSomething(child)).ToList();

    /// <summary>
    /// A panel that draws nothing itself still counts when any rectangle below it is shown and
    /// draws, so bare containers are judged by their contents.
    /// </summary>
    private static bool ShowsSomething(SceneObject panel)
    {
        var rects = new List<ScreenRect>();
        panel.GetComponentsInChildren(rects);
        return rects.Any(rect => rect.IsShown && Draws(rect.Object));
    }

    /// <summary>
    /// A missing component fails its pattern just as a disabled one does, and an enabled label with
    /// no text does not count as drawing.
    /// </summary>
    private static bool Draws(SceneObject obj) =>
        obj.GetComponent<Image>() is { Enabled: true } || obj.GetComponent<Label>() is { Enabled: true, text.Length: > 0 };
}
