/*
 * Follows the way from the workshop to the punch screen and from there either back or into a
 * match, pressing the real buttons. What changes on the way is how the player's pelvis is held:
 * moved by physics but locked on all axes on the punch screen, kinematic after going back, and
 * locked only sideways in a match. The menu flag, the animator and the visible screens must change
 * along with it.
 */
using Gearfist.Game.Match;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game;

public sealed class PunchScreenFlowTests
{
    [Fact]
    public void Play_opens_the_punch_screen_where_the_robot_punches_pinned_and_back_poses_it_again()
    {
        var test = new GameTest();
        var pelvis = test.Game.Player.PelvisBody;
        // Taken before the screen opens, to compare with once the robot has punched for a second.
        var start = pelvis.Object.Position;
        test.Game.Workshop.Flick.cubes.Clear();
        test.Game.Workshop.Flick.SwitchLines();
        test.Step();

        test.Tap(test.Game.PlayButton);
        test.StepSeconds(1);

        Assert.True(test.Game.PunchScreen.ActiveInHierarchy);
        Assert.True(test.Animation.isInMenu);
        Assert.True(test.Animation.anim.Enabled);
        Assert.False(pelvis.IsKinematic);
        Assert.Equal(AxisLocks.All, pelvis.Locks);
        Assert.True(System.Numerics.Vector3.Distance(start, pelvis.Object.Position) < 0.05f, "the pinned pelvis moved");

        // The buttons count from zero, so index 3 is the fourth style; choosing it must also clear
        // the first style's flag.
        test.Tap(test.Game.PunchStyleButtons[3]);
        Assert.True(test.Animation.anim.GetBool(AnimParams.IsStyleFour));
        Assert.False(test.Animation.anim.GetBool(AnimParams.IsStyleOne));

        test.Tap(test.Game.PunchScreen.FindChild("Back")!);

        Assert.False(test.Game.PunchScreen.ActiveSelf);
        Assert.True(test.Animation.isInMenu);
        Assert.True(pelvis.IsKinematic);
        Assert.False(test.Animation.anim.Enabled);
        Assert.False(test.Game.JoystickCanvas.ActiveSelf);
    }

    [Fact]
    public void Fight_starts_the_match_with_the_pelvis_free_in_the_depth_plane()
    {
        var test = new GameTest();

        test.PressPlay();

        Assert.False(test.Game.PunchScreen.ActiveSelf);
        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy);
        Assert.False(test.Animation.isInMenu);
        // Only movement along X is locked, which leaves the robot free to move in height and along
        // Z.
        Assert.Equal(AxisLocks.PositionX, test.Game.Player.PelvisBody.Locks);
        Assert.True(test.Level.isTime);
    }
}
