/*
 * Checks where the two floating health panels stand on the screen, judging by their computed
 * bounds and not just by whether they are active. One test goes from the workshop through a won
 * match and back, looking for panels at both ends. The other stays in the match and compares each
 * panel, and the pieces inside it, with the room the camera component reserves. Both step the
 * scene for a second or more before measuring.
 */
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>The floating health bars belong to the fight: the workshop never shows them, before the first match
/// or after one.</summary>
public sealed class HealthBarPlacementTests
{
    [Fact]
    public void No_health_bar_floats_over_the_workshop()
    {
        var test = new GameTest(seed: 2);
        test.StepSeconds(1.0);
        AssertNoBarOnScreen(test, "on the first workshop");

        test.PressPlay();
        test.StepSeconds(1.0);
        // Far more hits than the 34 that empty a full bar. The three seconds after them outlast
        // the two-second wait before the end screen, which has to be open for the tap.
        test.HitEnemy(200);
        test.StepSeconds(3.0);
        test.TapEndControl();
        test.StepSeconds(1.5);
        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy, "the end screen led back to the workshop");
        AssertNoBarOnScreen(test, "back in the workshop after a win");
    }

    [Fact]
    public void Every_piece_of_a_health_panel_lies_inside_the_room_the_match_camera_keeps_for_it()
    {
        var test = new GameTest(seed: 2);
        test.PressPlay();
        test.StepSeconds(1.0);
        // barHalfSize reaches from the centre to the edge, so it is doubled for the full size,
        // then multiplied by the interface scale to compare with screen bounds.
        var room = test.Scene.FindComponent<Gearfist.Game.Match.CameraFollowPlayer>()!.barHalfSize * 2f * test.Scene.Interface.Scale;

        foreach (var panel in new[] { test.Game.PlayerHealthPanel, test.Game.EnemyHealthPanel })
        {
            var bounds = panel.GetComponent<ScreenRect>()!.ScreenBounds;
            Assert.True(bounds.Width <= room.X && bounds.Height <= room.Y, $"{panel.Name} is {bounds.Size}, the camera keeps {room}");
            var pieces = new List<ScreenRect>();
            panel.GetComponentsInChildren(pieces);
            // Without this count, a panel with hardly any pieces would pass the loop below without
            // proving much.
            Assert.True(pieces.Count > 3, $"{panel.Name} has only {pieces.Count} pieces");
            foreach (var piece in pieces)
            {
                var inner = piece.ScreenBounds;
                // The 0.01 margin absorbs rounding in the computed bounds.
                Assert.True(inner.Min.X >= bounds.Min.X - 0.01f && inner.Min.Y >= bounds.Min.Y - 0.01f
                    && inner.Max.X <= bounds.Max.X + 0.01f && inner.Max.Y <= bounds.Max.Y + 0.01f,
                    $"{piece.Object.Name} of {panel.Name} reaches out of the panel: {inner.Min}..{inner.Max} in {bounds.Min}..{bounds.Max}");
            }
        }
    }

    private static void AssertNoBarOnScreen(GameTest test, string when)
    {
        var screen = test.Scene.ScreenSize;
        foreach (var panel in new[] { test.Game.PlayerHealthPanel, test.Game.EnemyHealthPanel })
        {
            var rect = panel.GetComponent<ScreenRect>()!;
            // A hidden panel passes whatever its bounds are; only a shown one has to be off the
            // screen.
            if (!panel.ActiveInHierarchy || !rect.IsShown)
                continue;
            var bounds = rect.ScreenBounds;
            // True when the rectangles overlap at all. On a screen 1000 wide, a panel from 990 to
            // 1100 counts as visible, one from 1000 to 1100 does not.
            var onScreen = bounds.Max.X > 0f && bounds.Max.Y > 0f && bounds.Min.X < screen.X && bounds.Min.Y < screen.Y;
            Assert.False(onScreen, $"{panel.Name} shows at {bounds.Min}..{bounds.Max} {when}");
        }
    }
}
