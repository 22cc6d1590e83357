/*
 * Checks that losing the window's focus in the middle of a match opens the pause menu and stops
 * game time. A real window runs the game while the built-in player starts a match, then a second X
 * program is launched and given the focus with xdotool. Frames keep running during both waits,
 * because the game can only react to the change while it is being driven. The finally block ends
 * the second program and closes the window however the test goes.
 */
using System.Diagnostics;
using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FocusWindowTests
{
    [Fact]
    public void When_another_window_takes_the_focus_in_a_match_the_pause_menu_opens()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        var scene = new Scene(3);
        scene.Faults.FailFast = true;
        scene.Services = PlatformServices.InMemory(scene);
        var game = GameSetup.Build(scene, new GameSetupOptions(folder.Path, Autoplay: true));
        var player = new AutoPlayer(game, FightPlan.Idler());
        var host = new WindowHost(scene, new WindowOptions()) { BeforeFrame = player.BeforeFrame };
        host.Open();
        // Declared outside the try and nullable, because the finally block also runs when the test
        // fails before the second program has started.
        Process? other = null;
        try
        {
            // Bounded by frames, so a player that gets stuck ends in the assertion below and not
            // in an endless loop.
            for (var frames = 0; frames < 3000 && player.MatchesStarted == 0; frames++)
                host.Frame();
            Assert.True(player.MatchesStarted == 1, "the built-in player did not start a match");
            for (var i = 0; i < 10; i++)
                host.Frame();
            // Establishes the starting state: if the focus were missing already, or the menu open,
            // the later checks could pass without the focus having moved.
            Assert.True(scene.WindowFocused, "the game's window did not have the focus to begin with");
            Assert.False(game.PauseMenu.IsOpen);

            // With no window manager under Xvfb, nothing moves the focus by itself: a second small X client is
            // given it, as a click on another program's window would.
            try
            {
                other = Process.Start(new ProcessStartInfo("xmessage", ["-geometry", "120x40+0+0", "another program"]) { UseShellExecute = false })!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                Assert.Fail("This window test gives the focus to xmessage: apt-get install x11-utils.");
            }
            // xmessage names no process id on its window; its class finds it.
            var otherWindow = WindowWait.For(
                () => Xdotool.Run(allowFailure: true, "search", "--class", "Xmessage")
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(),
                "the second X client's window to appear", TimeSpan.FromSeconds(10), meanwhile: host.Frame);
            Xdotool.Run("windowfocus", otherWindow);

            WindowWait.Until(() => game.PauseMenu.IsOpen, "the pause menu to open after the focus went to another window",
                TimeSpan.FromSeconds(10), meanwhile: host.Frame);
            Assert.False(scene.WindowFocused);
            Assert.True(scene.Time.Paused);
        }
        finally
        {
            // The pattern is false for null as well as for a program that has already ended, so
            // Kill is called only on one seen running.
            if (other is { HasExited: false })
                other.Kill();
            other?.Dispose();
            host.Close();
        }
    }
}
