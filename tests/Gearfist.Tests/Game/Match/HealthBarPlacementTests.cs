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
        test.HitEnemy(200);
        test.StepSeconds(3.0);
        test.TapEndControl();
        test.StepSeconds(1.5);
        Assert.True(test.Game.WorkshopCanvas.ActiveInHierarchy, "the end screen led back to the workshop");
        AssertNoBarOnScreen(test, "back in the workshop after a win");
    }

    private static void AssertNoBarOnScreen(GameTest test, string when)
    {
        var screen = test.Scene.ScreenSize;
        foreach (var panel in new[] { test.Game.PlayerHealthPanel, test.Game.EnemyHealthPanel })
        {
            var rect = panel.GetComponent<ScreenRect>()!;
            if (!panel.ActiveInHierarchy || !rect.IsShown)
                continue;
            var bounds = rect.ScreenBounds;
            var onScreen = bounds.Max.X > 0f && bounds.Max.Y > 0f && bounds.Min.X < screen.X && bounds.Min.Y < screen.Y;
            Assert.False(onScreen, $"{panel.Name} shows at {bounds.Min}..{bounds.Max} {when}");
        }
    }
}
