/*
 * Walks one GameTest from a paused match into photo mode and back out, in a single run where each
 * stage needs the one before it. It checks that the menu gives way, that held keys move a separate
 * view while game time stands still, that a screenshot can be asked for, and that leaving restores
 * the normal view and interface.
 */
using Gearfist.Game.Content;
using Gearfist.Game.Menus;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Menus;

public sealed class PhotoModeTests
{
    [Fact]
    public void Photo_mode_hides_the_menu_moves_a_camera_of_its_own_and_the_pause_key_goes_back_to_the_menu()
    {
        var test = new GameTest();
        test.PressPlay();
        test.StepSeconds(1);
        test.Game.PauseMenu.Open();
        test.Step();
        // Taken while paused, to show further down that flying the camera does not let the match
        // run on.
        var stoppedAt = test.Scene.Time.Now;
        var photo = test.Scene.FindComponent<PhotoMode>()!;

        test.Tap(test.Game.PauseControls["PHOTO MODE"]);

        Assert.True(photo.IsOn);
        Assert.False(test.Game.PauseMenu.menu.ActiveSelf);
        Assert.Equal(OptionsBuilder.NoticeOrder, test.Scene.InterfaceDrawnFrom);
        var start = test.Scene.DrawnView!.Value.Eye;
        // Right and Space are held together, so one half second tests sideways movement and rising
        // at once.
        var held = new KeySet();
        held.Set(Key.Right, true);
        held.Set(Key.Space, true);
        test.Input.HoldKeys(held);
        test.StepSeconds(0.5);
        // An empty key set lets go of both keys; otherwise the camera would go on moving.
        test.Input.HoldKeys(default);
        var moved = test.Scene.DrawnView!.Value.Eye;
        Assert.True(moved.Y > start.Y + 1f, $"the camera did not rise: {start} to {moved}");
        // Height is set to zero on both points, so the rise checked above cannot pass for sideways
        // movement.
        Assert.True(System.Numerics.Vector3.Distance(new(moved.X, 0f, moved.Z), new(start.X, 0f, start.Z)) > 1f, $"the camera did not move sideways: {start} to {moved}");
        Assert.Equal(stoppedAt, test.Scene.Time.Now);

        test.Input.TapKey(Key.F12);
        Assert.NotNull(test.Scene.Display.PendingScreenshot);

        // The first Escape only leaves photo mode and lands in the pause menu; it takes the second
        // one to close the menu.
        test.Input.TapKey(Key.Escape);
        Assert.False(photo.IsOn);
        Assert.True(test.Game.PauseMenu.IsOpen);
        Assert.Null(test.Scene.DrawnView);
        Assert.Equal(int.MinValue, test.Scene.InterfaceDrawnFrom);
        test.Input.TapKey(Key.Escape);
        Assert.False(test.Game.PauseMenu.IsOpen);
    }
}
