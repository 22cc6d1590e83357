/*
 * Sends real key presses to the window and watches what the host makes of them. Each test opens
 * its own host on a still scene, finds the window's id through xdotool, and closes the host in a
 * finally block. A key sent from another process arrives at no fixed frame, so most checks run
 * frames until the expected state appears. The frame-time test compares saved pictures instead,
 * which works because the scene itself adds no change between them.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>
/// The keys of the real window, pressed from outside with xdotool while the test drives the frames: the direction
/// keys steer, Escape pauses, F3 shows the frame times and F11 switches fullscreen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HostKeysWindowTests
{
    /// <summary>A scene that draws the same picture every frame: a plain background and nothing on it.</summary>
    private static Scene StillScene()
    {
        var scene = new Scene(1);
        scene.Faults.FailFast = true;
        scene.CreateObject("camera").Add(new Camera { background = new Vector4(0.85f, 0.85f, 0.8f, 1f) });
        return scene;
    }

    /// <summary>
    /// Returns a function, not a finished text, so the stick and the window size are read when the
    /// message is asked for and not when the wait begins.
    /// </summary>
    private static Func<string> StickAndWindow(WindowHost host) =>
        () => $"the stick reads {host.Scene.Input.Stick}, the window is {host.Scene.ScreenSize}";

    [Fact]
    public void The_arrow_keys_and_wasd_steer_and_holding_one_holds_and_escape_stops_game_time_until_pressed_again()
    {
        DisplayRequired.Check();
        var scene = StillScene();
        var host = new WindowHost(scene, new WindowOptions());
        host.Open();
        try
        {
            var window = Xdotool.WindowOfThisProcess();
            host.Frame();
            // Each direction is listed under its arrow key and its letter. Up is positive y here,
            // so "Up" and "w" both expect (0, 1).
            foreach (var (key, push) in new (string, Vector2)[]
            {
                ("Left", -Vector2.UnitX), ("a", -Vector2.UnitX), ("Right", Vector2.UnitX), ("d", Vector2.UnitX),
                ("Up", Vector2.UnitY), ("w", Vector2.UnitY), ("Down", -Vector2.UnitY), ("s", -Vector2.UnitY),
            })
            {
                // keydown leaves the key held until the keyup below, which lets the test see the
                // stick stay pushed over several frames.
                Xdotool.Run("keydown", "--window", window, key);
                WindowWait.RunUntil(host, () => scene.Input.Stick == push, $"{key} to push the stick to {push}", detail: StickAndWindow(host));
                Assert.True(scene.Input.PointerHeld, $"holding {key} does not count as holding");
                Xdotool.Run("keyup", "--window", window, key);
                // The stick has to be back at zero before the next key goes down. Otherwise Left
                // could still be held when "a" is tried, and "a" would seem to work without doing
                // anything.
                WindowWait.RunUntil(host, () => scene.Input.Stick == Vector2.Zero, $"letting go of {key} to centre the stick", detail: StickAndWindow(host));
                Assert.False(scene.Input.PointerHeld);
            }

            Xdotool.Run("key", "--window", window, "Escape");
            WindowWait.RunUntil(host, () => host.IsPaused, "Escape to pause", detail: StickAndWindow(host));
            // Game time is noted only once the pause has taken effect. It then has to be exactly
            // the same ten frames later.
            var pausedAt = scene.Time.Now;
            for (var frame = 0; frame < 10; frame++)
                host.Frame();
            Assert.Equal(pausedAt, scene.Time.Now);
            Xdotool.Run("key", "--window", window, "Escape");
            // Both halves matter: the pause flag could clear while game time still stood at
            // pausedAt.
            WindowWait.RunUntil(host, () => !host.IsPaused && scene.Time.Now > pausedAt, "Escape again to let game time run", detail: StickAndWindow(host));
        }
        finally
        {
            host.Close();
        }
    }

    [Fact]
    public void F3_shows_the_frame_times_over_the_top_left_of_the_picture()
    {
        DisplayRequired.Check();
        using var folder = new TemporaryFolder();
        // Runs one whole session, with or without F3, in a new scene and host, so the two pictures
        // differ only by the key.
        Screenshot Picture(bool pressF3)
        {
            var path = folder.FileIn(pressF3 ? "f3.png" : "plain.png");
            var host = new WindowHost(StillScene(), new WindowOptions { ScreenshotPath = path });
            host.Open();
            try
            {
                // The panel's text is refreshed every 30 frames; enough frames for it to read figures.
                for (var frame = 0; frame < 40; frame++)
                {
                    // Pressed at frame 2, which leaves 38 frames of the loop, more than one
                    // refresh of the panel's text.
                    if (pressF3 && frame == 2)
                        Xdotool.Run("key", "--window", Xdotool.WindowOfThisProcess(), "F3");
                    host.Frame();
                }
                // The test saves no picture itself. It names ScreenshotPath in the options, asks
                // the host to quit and gives it one more frame, and the file has to be there once
                // the host is closed.
                host.QuitRequested = true;
                host.Frame();
            }
            finally
            {
                host.Close();
            }
            return Screenshot.Load(path);
        }

        var plain = Picture(pressF3: false);
        var shown = Picture(pressF3: true);

        Assert.True(SceneShots.Changed(shown, plain, 0, 0, 300, 60) > 3000, "no frame-time panel at the top left");
        // The second region lies far from the panel and has to stay unchanged, which shows that F3
        // adds something in the corner and does not alter the whole picture.
        Assert.Equal(0, SceneShots.Changed(shown, plain, 640, 300, 1280, 720));
    }

    [Fact]
    public void F11_switches_to_fullscreen_and_back()
    {
        DisplayRequired.Check();
        var scene = StillScene();
        var host = new WindowHost(scene, new WindowOptions { Width = 800, Height = 450 });
        host.Open();
        try
        {
            var window = Xdotool.WindowOfThisProcess();
            host.Frame();
            // Confirms the starting size, so that coming back to 800 by 450 at the end shows the
            // old size was restored.
            Assert.Equal(new Vector2(800, 450), scene.ScreenSize);

            Xdotool.Run("key", "--window", window, "F11");
            // Xvfb's one screen is 1280x720: fullscreen covers it.
            WindowWait.RunUntil(host, () => scene.ScreenSize == new Vector2(1280, 720), "F11 to fill the screen", detail: StickAndWindow(host));
            Xdotool.Run("key", "--window", window, "F11");
            WindowWait.RunUntil(host, () => scene.ScreenSize == new Vector2(800, 450), "F11 again to bring the window back", detail: StickAndWindow(host));
        }
        finally
        {
            host.Close();
        }
    }
}
