using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>The kinds of fullscreen as the window takes them. Under Xvfb there is no screen mode to change, so what is
/// seen is the window's size and state, not the monitor's mode.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullscreenWindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fullscreen_of_either_kind_covers_the_monitor_outlasts_v_sync_changes_and_gives_the_window_back(bool exclusive)
    {
        DisplayRequired.Check();
        var screen = GameWindow.ScreenSize()!.Value;
        using var window = GameWindow.Open(640, 360, fullscreen: true, exclusive: exclusive);
        Frames(window);
        Assert.True(window.IsFullscreen, "the window did not go fullscreen");
        Assert.Equal(new Vector2(screen.Width, screen.Height), window.Size);

        foreach (var vSync in new[] { true, false, true })
        {
            window.SetVSync(vSync);
            Frames(window);
            Assert.True(window.IsFullscreen, $"v-sync {(vSync ? "on" : "off")} ended fullscreen");
        }

        window.SetFullscreen(false, exclusive);
        Frames(window);
        Assert.False(window.IsFullscreen);
        Assert.Equal(new Vector2(640, 360), window.Size);
    }

    private static void Frames(GameWindow window)
    {
        for (var i = 0; i < 3; i++)
        {
            window.BeginFrame();
            window.EndFrame();
        }
    }
}
