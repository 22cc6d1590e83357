using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gearfist.Platform.Input;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Plays a scene in the desktop window: the same frame loop as the headless host, on the real clock, with the
/// window's input and drawing. It applies what the scene asks of the display (<see cref="Scene.Display"/>: fullscreen,
/// window size, frame times) and ends the run when the scene asks to quit. A game with a pause menu of its own reads
/// its menu keys itself (<see cref="InputState.GameHandlesMenuKeys"/>); for any other scene Escape pauses (game time
/// stops, the scene hears <see cref="Scene.NotifyPause"/>) behind the host's own pause card, F3 shows frame times and
/// F11 switches fullscreen. Focus changes reach the scene; the last frame can be saved as a PNG.
/// </summary>
public sealed class WindowHost : GameHost
{
    private const int RecentFrames = 120;
    private static readonly TimeSpan NoticeShown = TimeSpan.FromSeconds(12);

    private readonly WindowOptions options;
    private readonly Stopwatch clock = new();
    private readonly double[] recentWork = new double[RecentFrames];
    private readonly double[] recentWhole = new double[RecentFrames];
    private GameWindow? window;
    private RawInput raw;
    private KeySet previousKeys;
    private TimeSpan lastFrameStart;
    private TimeSpan replayDue;
    private int cutawayFrames;
    private double cutawayBudget;
    private bool cutawayPointerDown;
    private KeySet cutawayKeys;
    private KeySet swallowedKeys;
    private bool firstFrame = true;
    private bool focused = true;
    private bool swallowPointer;
    private bool statsShown;
    private int appliedSizeRequests;
    private bool appliedFullscreen;
    private bool appliedExclusive;
    private bool screenshotTaken;
    private int appliedFrameRate = -1;
    private int monitorRefreshRate;
    private int frames;
    private string statsText = "";

    public WindowHost(Scene scene, WindowOptions options)
        : base(scene, options.QuitAfterGameSeconds)
    {
        this.options = options;
        WholeFrames = new FrameStats();
        Draws = new FrameStats();
    }

    /// <summary>Whole frames, from reading the input to the end of presenting it (drawing and waiting included).</summary>
    public FrameStats WholeFrames { get; }

    /// <summary>Time the drawer spent on the processor each frame (building and sending the frame, not the
    /// graphics card's share).</summary>
    public FrameStats Draws { get; }

    public bool IsPaused { get; private set; }

    /// <summary>True once the run should stop: as <see cref="GameHost.IsDone"/>, or its frames are up, or the
    /// player closed the window.</summary>
    public bool IsFinished => IsDone
        || (options.QuitAfterFrames is { } limit && frames >= limit)
        || (window?.CloseRequested ?? false);

    protected override double LastDrawMilliseconds => window?.Drawer.LastDrawMilliseconds ?? 0;

    /// <summary>Opens the window, runs frames until the run is finished, writes the screenshot, closes the window.
    /// Throws <see cref="WindowUnavailableException"/> when no window can be opened.</summary>
    public void Run() => Run(opened: null);

    /// <summary>As <see cref="Run()"/>, in a window opened already by <see cref="OpenWindow"/> for these options (null
    /// opens one); the host closes it.</summary>
    public void Run(GameWindow? opened)
    {
        Open(opened);
        try
        {
            while (!IsFinished)
                Frame();
            if (options.ScreenshotPath is { } path && !screenshotTaken)
                RedrawForScreenshot(path);
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Writes what the last frame drew of the world's meshes (see <see cref="Rendering.RaylibDrawer.WriteCapture"/>);
    /// nothing while the window is closed.</summary>
    public void WriteDrawCapture(Stream stream) => window?.Drawer.WriteCapture(stream);

    /// <summary>Opens the window, for a caller that drives the frames itself (benchmarks, tests) instead of <see cref="Run"/>.</summary>
    public void Open() => Open(opened: null);

    /// <summary>Opens the window <paramref name="options"/> ask for and touches no scene, so that a launcher may open it
    /// on the frame thread while the scene is still being built on another, then hand it to <see cref="Run(GameWindow)"/>.
    /// Throws <see cref="WindowUnavailableException"/> when no window can be opened.</summary>
    public static GameWindow OpenWindow(WindowOptions options) =>
        GameWindow.Open(options.Width, options.Height, options.Fullscreen, iconPath: options.IconPath,
            exclusive: options.ExclusiveFullscreen, multisampling: options.Multisampling, highDpi: options.HighDpi);

    private void Open(GameWindow? opened)
    {
        Scene.Display.ExclusiveFullscreen = options.ExclusiveFullscreen;
        window = opened ?? OpenWindow(options);
        Scene.ScreenSize = window.Size;
        ReadMonitor(window);
        // The window opens as the options say; from here on it follows what the scene asks for.
        Scene.Display.Fullscreen = options.Fullscreen;
        appliedFullscreen = options.Fullscreen;
        appliedExclusive = Scene.Display.ExclusiveFullscreen;
        appliedSizeRequests = Scene.Display.SizeRequests;
        AddPadMappings(options.PadMappingsPath);
        // Rumble goes through the system's own interface where there is one: raylib's desktop backend has none. On
        // Linux a pad's force feedback is an evdev device that raylib does not name, so it stays off there.
        Scene.Input.Rumble = XInputRumble.TryLoad() ?? (IPadRumble)NoPadRumble.Instance;
        clock.Start();
    }

    private static void AddPadMappings(string? path)
    {
        if (path is null || Storage.FolderFile.KindAt(path) == Storage.FileKind.Missing)
            return;
        try
        {
            var mappings = PadMappings.Keep(Storage.FolderFile.ReadAllText(path), out var kept, out var leftOut);
            var skipped = leftOut == 0 ? "" : $"; {leftOut} line(s) are not SDL-style mappings and were left out";
            if (kept > 0 && GameWindow.AddPadMappings(mappings) > 0)
                Diagnostics.Log.Info($"Gamepad mappings: {kept} handed to raylib from {path}{skipped}.");
            else
                Diagnostics.Log.Warn($"No gamepad mapping in {path} was taken{skipped}; pads keep raylib's own mappings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Storage.NotARegularFileException)
        {
            Diagnostics.Log.Warn($"The gamepad mappings in {path} cannot be read ({e.Message}); pads keep raylib's own mappings.");
        }
    }

    public void Close()
    {
        window?.Dispose();
        window = null;
    }

    /// <summary>One frame: input, the scene's frame (or the pause card), overlays, presenting.</summary>
    public void Frame()
    {
        var window = this.window ?? throw new InvalidOperationException("the window is not open");
        var start = clock.Elapsed;
        var seconds = firstFrame ? 1.0 / 60.0 : (start - lastFrameStart).TotalSeconds;
        lastFrameStart = start;
        firstFrame = false;

        window.ReadInput(ref raw, startIsEscape: !Scene.Input.GameHandlesMenuKeys || Scene.Input.GameTakesEscape);
        HandleHostKeys();
        ApplyDisplay(window);
        var nowFocused = window.IsFocused;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            ChangeFocus(focused);
        }
        Scene.ScreenSize = window.Size;
        // A recording is paced by its own frames' durations (see PaceReplay), not by the frame rate asked for.
        var frameRate = Playback is null ? Scene.Display.FrameRateFor(Scene.Time.TargetFrameRate, monitorRefreshRate) : 0;
        if (frameRate != appliedFrameRate)
        {
            appliedFrameRate = frameRate;
            window.SetTargetFrameRate(appliedFrameRate);
        }

        window.BeginFrame();
        var workStart = Stopwatch.GetTimestamp();
        if (Scene.Display.Cutaway is { } cutaway)
        {
            Audio?.Pump(seconds);
            ShowCutaway(window, cutaway, seconds);
        }
        else if (!IsPaused)
        {
            Scene.Input.Feed(GameInput());
            RunFrame(seconds, window.Drawer);
        }
        else
        {
            // The game stands still, its sound plays on: the music, and the sounds that were already on their way.
            Audio?.Pump(seconds);
            window.Drawer.Draw(Scene);
            if (window.DrawPauseOverlay(raw, byPad: Scene.Input.LastDevice == InputDevice.Gamepad))
            {
                SetPaused(false);
                swallowPointer = true;
            }
        }
        var workMilliseconds = Stopwatch.GetElapsedTime(workStart).TotalMilliseconds - window.Drawer.LastDrawMilliseconds;
        if (Scene.Display.ShowFrameTimes)
            window.DrawTextPanel(statsText);
        if (options.Notice is { } notice && clock.Elapsed < NoticeShown)
            window.DrawNotice(notice);
        frames++;
        if (Scene.Display.PendingScreenshot is { } asked)
            TakeAskedScreenshot(asked);
        if (options.ScreenshotPath is { } path && !screenshotTaken && IsFinished)
        {
            SaveScreenshot(path);
        }
        window.EndFrame();
        FirstFrameDone();
        if (Playback is not null && !IsPaused && cutawayFrames == 0)
            PaceReplay();

        var whole = (clock.Elapsed - start).TotalMilliseconds;
        WholeFrames.Record(whole, 0);
        Draws.Record(window.Drawer.LastDrawMilliseconds, 0);
        recentWork[frames % RecentFrames] = workMilliseconds;
        recentWhole[frames % RecentFrames] = whole;
        if (Scene.Display.ShowFrameTimes && frames % 30 == 0)
            statsText = StatsText();
    }

    // The game's scene stands still while another is shown; the player's first new press after the first frame ends it
    // (the click that asked for it may still be held then) and does not reach the game.
    private void ShowCutaway(GameWindow window, Cutaway cutaway, double seconds)
    {
        var pressed = raw.pointerWentDown || (raw.pointerDown && !cutawayPointerDown) || !raw.keysWentDown.IsEmpty
            || !raw.keys.Union(cutawayKeys).Equals(cutawayKeys);
        cutawayPointerDown = raw.pointerDown;
        cutawayKeys = raw.keys;
        var first = cutawayFrames++ == 0;
        if (first)
            cutawayBudget = 0;
        if ((pressed && !first) || cutaway.IsOver() || cutaway.Host.IsDone)
        {
            EndCutaway();
            swallowPointer = true;
            swallowedKeys = raw.keys;
            window.Drawer.Draw(Scene);
            return;
        }
        cutawayBudget += seconds * cutaway.Speed;
        if (cutawayBudget > 0)
        {
            cutaway.Host.Step();
            cutawayBudget -= cutaway.Host.LastFrameSeconds;
        }
        var shown = cutaway.Scene;
        shown.DrawnView = cutaway.View?.Invoke();
        shown.DrawsInterface = false;
        shown.ScreenSize = window.Size;
        window.Drawer.Draw(shown);
        if (cutaway.Clip is { } clip)
        {
            // The picture started a frame ago is made by now; it is handed in before the clip is asked for another.
            var copyStart = Stopwatch.GetTimestamp();
            var copied = window.TakeScreenCopy();
            if (copied is { } started)
                clip.Add(started.Pixels, started.Width, started.Height);
            var waiting = copied is not null;
            if (clip.WantsFrame(seconds) && (options.PlainClipCopies || !window.StartScreenCopy()))
            {
                var (pixels, width, height) = window.CopyScreen();
                clip.Add(pixels, width, height);
                waiting = true;
            }
            if (waiting)
                clip.NoteCopy(Stopwatch.GetElapsedTime(copyStart).TotalMilliseconds);
        }
        var caption = cutaway.Caption();
        if (caption.Length > 0)
            window.Drawer.DrawText(caption, new System.Numerics.Vector2(24, window.Size.Y - 52), 30, Rendering.Color.White);
    }

    private void EndCutaway()
    {
        // The last picture started for a clip belongs in it.
        if (Scene.Display.Cutaway?.Clip is { } clip && window?.TakeScreenCopy() is { } last)
            clip.Add(last.Pixels, last.Width, last.Height);
        cutawayFrames = 0;
        Scene.Display.EndCutaway();
    }

    // Each recorded frame is shown when it was shown in the run: the sum of the durations before it after the first.
    // A machine slower than the recording's plays it slower rather than skipping, and does not race to catch up.
    private void PaceReplay()
    {
        replayDue += TimeSpan.FromSeconds(LastFrameSeconds);
        var wait = replayDue - clock.Elapsed;
        if (wait > TimeSpan.Zero)
            Thread.Sleep(wait);
        else if (wait < TimeSpan.FromSeconds(-0.25))
            replayDue = clock.Elapsed;
    }

    private void HandleHostKeys()
    {
        var keys = raw.keys;
        if (!Scene.Input.GameHandlesMenuKeys)
        {
            var display = Scene.Display;
            if (Pressed(keys, Key.F11))
                display.Fullscreen = !display.Fullscreen;
            if (Pressed(keys, Key.F3))
                display.ShowFrameTimes = !display.ShowFrameTimes;
            if (Pressed(keys, Key.Escape) && (IsPaused || !Scene.Input.GameTakesEscape))
                SetPaused(!IsPaused);
        }
        else if (IsPaused)
        {
            // The game took over the menu keys while the host's card was up: the game's own pause takes it from here.
            SetPaused(false);
        }
        previousKeys = keys;
    }

    private void ApplyDisplay(GameWindow window)
    {
        var display = Scene.Display;
        // The window may have been moved to another monitor. Asking which one it is on costs round trips to the
        // display server (the monitors, their modes, the window's position), some 0.5 ms here, more than the rest of
        // the frame's host work together: it is asked once a second, not every frame.
        if (frames % 60 == 0)
            ReadMonitor(window);
        // Once per change asked for: a desktop that refuses fullscreen must not see it asked for every frame.
        if (display.Fullscreen != appliedFullscreen || (display.Fullscreen && display.ExclusiveFullscreen != appliedExclusive))
        {
            appliedFullscreen = display.Fullscreen;
            appliedExclusive = display.ExclusiveFullscreen;
            window.SetFullscreen(display.Fullscreen, display.ExclusiveFullscreen);
            // Taking the monitor exclusively may change its mode.
            ReadMonitor(window);
        }
        window.SetVSync(display.VSync);
        if (display.SizeRequests != appliedSizeRequests)
        {
            appliedSizeRequests = display.SizeRequests;
            if (!window.IsFullscreen)
                window.Resize(display.WindowWidth, display.WindowHeight);
        }
        if (display.ShowFrameTimes && !statsShown)
            statsText = StatsText();
        statsShown = display.ShowFrameTimes;
    }

    private void ReadMonitor(GameWindow window)
    {
        var (width, height, refreshRate) = window.MonitorMode;
        Scene.Display.Monitor = (width, height);
        monitorRefreshRate = refreshRate;
    }

    // The same rule as the scene's input: held now and not last frame, or seen going down in between (a tap).
    private bool Pressed(KeySet keys, Key key) => (keys.Contains(key) && !previousKeys.Contains(key)) || raw.keysWentDown.Contains(key);

    private void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Scene.NotifyPause(paused);
    }

    private RawInput GameInput()
    {
        // Keys held as a replay was skipped are not presses in the game; each counts again once it is let go.
        swallowedKeys = swallowedKeys.Intersect(raw.keys);
        if (!swallowedKeys.IsEmpty)
            raw.keys = raw.keys.Except(swallowedKeys);
        // The click that closed the pause card is not a press in the game; the pointer counts again once it is up.
        if (swallowPointer && (raw.pointerDown || raw.pointerWentUp))
            return raw with { pointerDown = false, pointerWentDown = false, pointerWentUp = false };
        swallowPointer = false;
        return raw;
    }

    private void RedrawForScreenshot(string path)
    {
        if (window is null)
            return;
        window.BeginFrame();
        window.Drawer.Draw(Scene);
        SaveScreenshot(path);
        window.EndFrame();
    }

    // The path was checked before the run; a disk that fills up meanwhile costs the picture, not the run.
    private void SaveScreenshot(string path)
    {
        screenshotTaken = true;
        try
        {
            window!.SaveScreenshot(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"gearfist: the screenshot could not be written to '{path}': {exception.Message}");
        }
    }

    // A picture the game asked for (a player's key): the frame just drawn, as the player sees it; a failure goes back to
    // the game, which tells its player.
    private void TakeAskedScreenshot(string path)
    {
        string? error = null;
        try
        {
            window!.SaveScreenshot(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = exception.Message;
            Console.Error.WriteLine($"gearfist: the screenshot could not be written to '{path}': {exception.Message}");
        }
        Scene.Display.ReportScreenshot(path, error);
    }

    private string StatsText()
    {
        var count = Math.Min(frames, RecentFrames);
        if (count == 0)
            return "frame times: waiting for frames";
        var work = recentWork.AsSpan(0, count).ToArray();
        var whole = recentWhole.AsSpan(0, count).ToArray();
        Array.Sort(work);
        Array.Sort(whole);
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.AppendLine(culture, $"frame work  p50 {work[count / 2]:0.00} ms  p99 {work[Math.Min(count - 1, count * 99 / 100)]:0.00} ms");
        text.AppendLine(culture, $"whole frame p50 {whole[count / 2]:0.00} ms  p99 {whole[Math.Min(count - 1, count * 99 / 100)]:0.00} ms");
        text.AppendLine(culture, $"{1000.0 / Math.Max(0.001, whole[count / 2]):0} fps  draw {window?.Drawer.LastDrawMilliseconds ?? 0:0.00} ms  meshes {window?.Drawer.LastRendererCount ?? 0}");
        text.Append(culture, $"faults {Scene.Faults.Count}  game time {Scene.Time.Now:0.0} s");
        return text.ToString();
    }
}
