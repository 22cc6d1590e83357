using Gearfist.Game.Options;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class DisplayOptionsTests
{
    [Theory]
    [InlineData(FrameCap.Fps30, 0, 30)]
    [InlineData(FrameCap.Fps144, 0, 144)]
    [InlineData(FrameCap.None, 0, 0)]
    [InlineData(FrameCap.MonitorRate, 75, 75)]
    [InlineData(FrameCap.MonitorRate, 0, DisplaySettings.FallbackRate)]
    public void The_players_frame_cap_wins_over_the_rate_the_arena_asks_for_in_a_match(FrameCap cap, int monitorRate, int expected)
    {
        var test = new GameTest();
        test.Game.Options.FrameCap = cap;
        test.PressPlay();
        test.Step();

        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy, "no match started");
        Assert.Equal(60, test.Scene.Time.TargetFrameRate);
        Assert.Equal(expected, test.Scene.Display.FrameRateFor(test.Scene.Time.TargetFrameRate, monitorRate));
    }

    [Fact]
    public void Display_choices_made_in_the_section_reach_the_display_and_the_section_closes_before_the_options()
    {
        var test = new GameTest();
        test.Tap(test.Game.OptionsButton);
        test.Tap(test.Game.OptionsControls["Display"]);
        test.Tap(test.Game.OptionsControls["VSync"]);
        test.Tap(test.Game.OptionsControls["FullscreenKind"]);
        test.Tap(test.Game.OptionsControls["FrameCap"]);

        var display = test.Scene.Display;
        Assert.Equal((true, true, 120), (display.VSync, display.ExclusiveFullscreen, display.FrameRateFor(60, 0)));
        Assert.Equal("120 fps", Caption(test, "FrameCap"));

        test.PressKey(Key.Escape);
        Assert.False(test.Game.OptionsControls["VSync"].ActiveInHierarchy);
        Assert.True(test.Game.OptionsScreen.IsOpen);
    }

    private static string Caption(GameTest test, string control) =>
        test.Game.OptionsControls[control].GetComponentInChildren<Label>()!.Text;
}
