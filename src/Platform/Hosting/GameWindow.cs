using System.Numerics;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// The game's one desktop window over raylib: opening and closing it, reading the devices into a
/// <see cref="RawInput"/>, beginning and ending frames, fullscreen, screenshots and the host's overlays. Only the
/// window host uses it; nothing on a headless path touches raylib.
/// </summary>
public sealed class GameWindow : IDisposable
{
    internal const float StickDeadZone = 0.2f;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Key[] KeysByRaylibCode = BuildReverseKeyMap();

    private static readonly (GamepadButton Button, Key Key)[] PadKeys =
    [
        (GamepadButton.LeftFaceUp, Key.GamepadUp), (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft), (GamepadButton.LeftFaceRight, Key.GamepadRight),
        (GamepadButton.RightFaceDown, Key.GamepadA), (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.MiddleLeft, Key.GamepadSelect),
    ];

    private static readonly (GamepadButton Raylib, PadButton Button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.FaceDown), (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft), (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.CrossUp), (GamepadButton.LeftFaceDown, PadButton.CrossDown),
        (GamepadButton.LeftFaceLeft, PadButton.CrossLeft), (GamepadButton.LeftFaceRight, PadButton.CrossRight),
    ];

    private readonly IPointerButtonEvents? buttonEvents;
    private string? strayCaptures;
    private ScreenReadback? readback;
    private bool readbackMissing;
    private readonly bool[] padSeen = new bool[PadReadings.Count];
    private readonly PadLayout[] padLayouts = new PadLayout[PadReadings.Count];
    private bool open;
    private (int Width, int Height) sizeBeforeExclusive;
    private bool vSync;

    private GameWindow(RaylibDrawer drawer, IPointerButtonEvents? buttonEvents)
    {
        Drawer = drawer;
        this.buttonEvents = buttonEvents;
        open = true;
    }

    /// <summary>The drawer for this window's scene.</summary>
    public RaylibDrawer Drawer { get; }

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 Size
    {
        get
        {
            RequireOpen();
            return new(GetScreenWidth(), GetScreenHeight());
        }
    }

    /// <summary>The player asked to close the window (its close button).</summary>
    public bool CloseRequested
    {
        get
        {
            RequireOpen();
            return WindowShouldClose();
        }
    }

    public bool IsFocused
    {
        get
        {
            RequireOpen();
            return IsWindowFocused();
        }
    }

    public bool IsFullscreen
    {
        get
        {
            RequireOpen();
            return IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
        }
    }

    /// <summary>Opens a resizable window titled <paramref name="title"/>, with the PNG at <paramref name="iconPath"/> as
    /// its icon; throws <see cref="WindowUnavailableException"/> if there is no display. Multisampling and high-DPI
    /// drawing are fixed for the window's life: raylib takes them only before the window opens.</summary>
    public static GameWindow Open(int width, int height, bool fullscreen, string title = "Gearfist", string? iconPath = null,
        bool exclusive = false, bool multisampling = false, bool highDpi = false)
    {
        if (WhyNoDisplay(out var probe) is { } why)
            throw new WindowUnavailableException(why);
        try
        {
            // A window larger than the screen only costs memory and frame time (16384 pixels square: gigabytes, and
            // seconds a frame on a software renderer), so it is made no larger than the screen.
            if (X11ButtonEvents.TryScreenSize(probe, out var screenWidth, out var screenHeight))
                (width, height) = FitTo(width, height, screenWidth, screenHeight);
            var flags = ConfigFlags.ResizableWindow;
            if (multisampling)
                flags |= ConfigFlags.Msaa4xHint;
            if (highDpi)
                flags |= ConfigFlags.HighDpiWindow;
            return OpenOnDisplay(width, height, fullscreen, exclusive, flags, title, iconPath);
        }
        finally
        {
            X11ButtonEvents.Disconnect(probe);
        }
    }

    private static GameWindow OpenOnDisplay(int width, int height, bool fullscreen, bool exclusive, ConfigFlags flags, string title, string? iconPath)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.MapLargeBlocksApart();
        // The font's glyphs are drawn meanwhile: both take about as long.
        var font = GameFont.BeginPreparing();
        SetConfigFlags(flags);
        InitWindow(width, height, title);
        if (!IsWindowReady())
        {
            GameFont.Discard(font);
            throw new WindowUnavailableException("the window could not be opened (no usable display or OpenGL 3.3)");
        }
        SetWindowMinSize(DisplaySettings.MinWidth, DisplaySettings.MinHeight);
        // Where the screen could not be asked before (not X11), the monitor can be now.
        var (fitWidth, fitHeight) = FitToMonitor(width, height);
        if ((fitWidth, fitHeight) != (width, height))
            SetWindowSize(fitWidth, fitHeight);
        var strays = SendRaylibCapturesAside();
        // macOS shows an application's icon from its bundle, never a window's own, and its window system refuses one.
        if (iconPath is not null && !OperatingSystem.IsMacOS())
            SetIcon(iconPath);
        // Escape pauses the game; only the close button ends it.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        IPointerButtonEvents? buttonEvents = null;
        try
        {
            buttonEvents = PointerButtonEvents.TryOpen(out var reason);
            if (buttonEvents is null)
                Log.Info($"Mouse buttons are read once a frame, so a click shorter than a frame may be missed: {reason}.");
            var window = new GameWindow(new RaylibDrawer(font), buttonEvents) { strayCaptures = strays };
            if (fullscreen)
                window.SetFullscreen(true, exclusive);
            return window;
        }
        catch
        {
            buttonEvents?.Dispose();
            CloseWindow();
            throw;
        }
    }

    // A missing or unreadable icon costs only the icon: the window keeps the system's and the log says why.
    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warn($"The window icon {path} is missing; the window keeps the system's icon.");
            return;
        }
        var image = LoadImage(path);
        unsafe
        {
            if (image.Data == null)
            {
                Log.Warn($"The window icon {path} cannot be read as a PNG; the window keeps the system's icon.");
                return;
            }
        }
        // The window system takes 8-bit RGBA only.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Why no window can be opened here, or null when there is a display to try.</summary>
    /// <remarks>A DISPLAY naming an X server that does not answer is caught here, and on Windows a desktop that makes
    /// no windows (a Wine without a display): raylib's window library, given either, fails to start and the process
    /// then crashes instead of reporting it.</remarks>
    public static string? WhyNoDisplay()
    {
        var why = WhyNoDisplay(out var probe);
        X11ButtonEvents.Disconnect(probe);
        return why;
    }

    /// <summary>The size of the screen a window would open on, where it can be asked before any window is made (an X11
    /// display); null elsewhere, or when there is no display.</summary>
    public static (int Width, int Height)? ScreenSize()
    {
        if (WhyNoDisplay(out var probe) is not null)
            return null;
        try
        {
            return X11ButtonEvents.TryScreenSize(probe, out var width, out var height) ? (width, height) : null;
        }
        finally
        {
            X11ButtonEvents.Disconnect(probe);
        }
    }

    // The probe's connection stays open while the window's own is made: see X11ButtonEvents.TryConnect.
    private static string? WhyNoDisplay(out IntPtr probe)
    {
        probe = IntPtr.Zero;
        if (OperatingSystem.IsWindows())
            return Win32WindowProbe.WhyNoWindow();
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display to open a window on (DISPLAY is not set); run with --headless, or under xvfb-run"
                : null;
        return X11ButtonEvents.TryConnect(out probe)
            ? null
            : $"the display {display} (DISPLAY) cannot be opened; check that it is running and that you may use it, or run with --headless";
    }

    /// <summary>0 lets frames run as fast as they can.</summary>
    public void SetTargetFrameRate(int framesPerSecond)
    {
        RequireOpen();
        SetTargetFPS(Math.Max(0, framesPerSecond));
    }

    /// <summary>Size in pixels of the monitor the window is on and its refresh rate in frames a second; 0 for what
    /// the system does not say. Each call asks the display server several questions (which monitor, its mode), so a
    /// frame loop asks now and then, not every frame.</summary>
    public (int Width, int Height, int RefreshRate) MonitorMode
    {
        get
        {
            RequireOpen();
            var monitor = GetCurrentMonitor();
            return (Math.Max(0, GetMonitorWidth(monitor)), Math.Max(0, GetMonitorHeight(monitor)), Math.Max(0, GetMonitorRefreshRate(monitor)));
        }
    }

    /// <summary>Gives the window a new size in pixels (not while fullscreen).</summary>
    public void Resize(int width, int height)
    {
        RequireOpen();
        var (fitWidth, fitHeight) = FitToMonitor(width, height);
        SetWindowSize(fitWidth, fitHeight);
    }

    private static (int Width, int Height) FitToMonitor(int width, int height)
    {
        var monitor = GetCurrentMonitor();
        return FitTo(width, height, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
    }

    /// <summary>The size asked for, made no larger than the screen's; a screen of unknown size (0) changes nothing.
    /// Nothing is logged here: the game says in its own terms which of its sizes was too large (its options shrink a
    /// saved size to one that fits, with one line).</summary>
    internal static (int Width, int Height) FitTo(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
            return (width, height);
        return (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
    }

    /// <summary>Frames wait for the monitor's refresh (on) or are shown as soon as they are drawn (off).</summary>
    public void SetVSync(bool on)
    {
        if (on == vSync)
            return;
        vSync = on;
        // raylib 5.5 takes a state without its fullscreen flag as a wish to leave exclusive fullscreen: the flag goes
        // along while the window holds the monitor.
        if (on)
            SetWindowState(IsWindowFullscreen() ? ConfigFlags.VSyncHint | ConfigFlags.FullscreenMode : ConfigFlags.VSyncHint);
        else
            ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Goes fullscreen on the monitor the window is on, as a borderless window covering it or exclusively
    /// at the monitor's own size, or back to the window as it was. A change of kind while fullscreen goes through
    /// the window.</summary>
    public void SetFullscreen(bool on, bool exclusive)
    {
        var borderless = IsWindowState(ConfigFlags.BorderlessWindowMode);
        var taken = IsWindowFullscreen();
        if (on && ((exclusive && taken) || (!exclusive && borderless)))
            return;
        if (borderless)
            ToggleBorderlessWindowed();
        if (taken)
        {
            ToggleFullscreen();
            SetWindowSize(sizeBeforeExclusive.Width, sizeBeforeExclusive.Height);
        }
        if (!on)
            return;
        if (!exclusive)
        {
            ToggleBorderlessWindowed();
            return;
        }
        // raylib's exclusive switch keeps the window's size as the screen mode: the window takes the monitor's first.
        sizeBeforeExclusive = (GetScreenWidth(), GetScreenHeight());
        var monitor = GetCurrentMonitor();
        SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        ToggleFullscreen();
    }

    /// <summary>Reads the mouse (or first touch), the direction keys and the first gamepad, and every named key.
    /// Presses that both began and ended since the last frame are kept: the button's from the display's event queue
    /// where there is one, the keys' from raylib's queue of pressed keys.</summary>
    /// <param name="startIsEscape">A pad's Start also counts as Escape: for a scene whose game does not read the
    /// pads' buttons itself (it then binds Start as the player chose), and where Escape goes back.</param>
    public void ReadInput(ref RawInput raw, bool startIsEscape = true)
    {
        raw.pointerPosition = GetMousePosition();
        if (buttonEvents is not null)
            buttonEvents.TakeFrame(out raw.pointerDown, out raw.pointerWentDown, out raw.pointerWentUp);
        else
        {
            raw.pointerDown = IsMouseButtonDown(MouseButton.Left) || GetTouchPointCount() > 0;
            raw.pointerWentDown = IsMouseButtonPressed(MouseButton.Left);
            raw.pointerWentUp = IsMouseButtonReleased(MouseButton.Left);
        }

        var keys = new KeySet();
        foreach (var (key, raylibKey) in KeyMap)
            keys.Set(key, IsKeyDown(raylibKey));
        raw.keys = keys;
        var wentDown = new KeySet();
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if ((uint)code < (uint)KeysByRaylibCode.Length)
                wentDown.Set(KeysByRaylibCode[code], true);
        raw.keysWentDown = wentDown;

        Vector2? pad = null;
        if (IsGamepadAvailable(0))
            pad = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // Every pad works the menus: its cross moves the focus as the arrow keys do, A presses, B goes back, Start
        // pauses (unless the game binds it). Steering stays each pad's own: the first's stick is the stick, the
        // second's its own; which buttons steer as well is the game's to say (it reads them from the pads' readings).
        for (var index = 0; index < PadReadings.Count; index++)
        {
            ref var reading = ref raw.pads[index];
            reading = default;
            if (!IsGamepadAvailable(index))
            {
                padSeen[index] = false;
                continue;
            }
            if (!padSeen[index])
            {
                // The name is read once when the pad arrives: reading it every frame would make a string a frame.
                padSeen[index] = true;
                var name = PadName(index);
                padLayouts[index] = PadLayouts.FromName(name);
                Diagnostics.Log.Info($"Gamepad {index + 1} is plugged in: \"{name}\" ({padLayouts[index]} buttons).");
            }
            reading.connected = true;
            reading.layout = padLayouts[index];
            reading.stick = StickFrom(new Vector2(GetGamepadAxisMovement(index, GamepadAxis.LeftX), GetGamepadAxisMovement(index, GamepadAxis.LeftY)));
            foreach (var (raylib, button) in PadButtons)
                if (IsGamepadButtonDown(index, raylib))
                    reading.Set(button, true);
            if (startIsEscape && IsGamepadButtonDown(index, GamepadButton.MiddleRight))
                raw.keys.Set(Key.Escape, true);
            foreach (var (button, key) in PadKeys)
                if (IsGamepadButtonDown(index, button))
                    raw.keys.Set(key, true);
        }
        // The keys' share of the stick is added by the scene's input, which knows how the player has bound them.
        raw.stick = StickFrom(pad);
        raw.gamepadsConnected = (pad is null ? 0 : 1) | (IsGamepadAvailable(1) ? 2 : 0);
        if (IsGamepadAvailable(1))
            raw.secondStick = StickFrom(new Vector2(GetGamepadAxisMovement(1, GamepadAxis.LeftX), GetGamepadAxisMovement(1, GamepadAxis.LeftY)));
    }

    private static string PadName(int index)
    {
        var name = GetGamepadName_(index);
        return string.IsNullOrEmpty(name) ? "(no name)" : name;
    }

    /// <summary>Hands raylib SDL-style mappings (one pad a line, as in SDL's game controller database) for pads its
    /// own list does not know; above 0 when it took them.</summary>
    public static int AddPadMappings(string mappings) => SetGamepadMappings(mappings);

    /// <summary>The device's share of a frame's stick: a gamepad's left stick, given as the device reports it
    /// (+y down), pushes beyond the dead zone.</summary>
    internal static Vector2 StickFrom(Vector2? padAxes)
    {
        var stick = Vector2.Zero;
        if (padAxes is { } axes)
        {
            var pad = new Vector2(axes.X, -axes.Y);
            if (pad.Length() > StickDeadZone)
                stick += pad;
        }
        return stick;
    }

    public void BeginFrame()
    {
        RequireOpen();
        BeginDrawing();
    }

    public void EndFrame()
    {
        EndDrawing();
        // raylib reads the window's events at the very end of EndDrawing. The button events are taken at the same
        // moment: taken later, a click sent between two frames would reach the game a frame before the pointer
        // position that raylib reports for it, and land where the pointer was before.
        buttonEvents?.Read(IsCursorOnScreen(), IsMouseButtonDown(MouseButton.Left),
            IsMouseButtonPressed(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left));
    }

    /// <summary>Starts copying what has been drawn so far this frame without waiting for it to be rasterised; the
    /// copy is taken with <see cref="TakeScreenCopy"/> in a later frame. False where the system's OpenGL does not let
    /// the game do that (<see cref="CopyScreen"/> then copies the plain way). Call before <see cref="EndFrame"/>.</summary>
    public bool StartScreenCopy()
    {
        if (readbackMissing)
            return false;
        if (readback is null)
        {
            readback = ScreenReadback.TryCreate(out var why);
            if (readback is null)
            {
                readbackMissing = true;
                Log.Info($"Pictures for clips are copied the plain way, which holds the frame up: {why}.");
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        readback.Start(GetRenderWidth(), GetRenderHeight());
        return true;
    }

    /// <summary>The copy <see cref="StartScreenCopy"/> started, as <see cref="CopyScreen"/> gives it, or null when
    /// none waits (or the driver lost it).</summary>
    public (byte[] Pixels, int Width, int Height)? TakeScreenCopy() => readback?.Take();

    /// <summary>A copy of what has been drawn so far this frame, RGBA rows from the top, in an array rented from
    /// <see cref="System.Buffers.ArrayPool{T}.Shared"/> (the caller gives it back); call before <see cref="EndFrame"/>.</summary>
    public (byte[] Pixels, int Width, int Height) CopyScreen()
    {
        RequireOpen();
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var length = image.Width * image.Height * 4;
            var pixels = System.Buffers.ArrayPool<byte>.Shared.Rent(length);
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, length).CopyTo(pixels);
            }
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes what has been drawn so far this frame as a PNG; call before <see cref="EndFrame"/>.</summary>
    public void SaveScreenshot(string path)
    {
        RequireOpen();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Shapes and text wait in raylib's batch until the frame ends; draw them before reading the pixels.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full))
                throw new IOException($"the screenshot could not be written to {full}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Dims the frame and shows the pause card; true if the pointer went down on its Resume control.</summary>
    /// <param name="byPad">The player last used a gamepad: the card names its Start, not Escape.</param>
    public bool DrawPauseOverlay(in RawInput raw, bool byPad = false)
    {
        var size = Size;
        var scale = MathF.Min(size.X / 1280f, size.Y / 720f);
        DrawRectangle(0, 0, (int)size.X, (int)size.Y, new RlColor(10, 12, 18, 170));
        var centre = size * 0.5f;
        Centered("Paused", centre + new Vector2(0f, -80f * scale), 72f * scale, new Rendering.Color(255, 255, 255));
        var button = new Rectangle(centre.X - 150f * scale, centre.Y + 10f * scale, 300f * scale, 80f * scale);
        var over = CheckCollisionPointRec(raw.pointerPosition, button);
        DrawRectangleRounded(button, 0.4f, 12, over ? new RlColor(255, 200, 60, 255) : new RlColor(240, 170, 40, 255));
        Centered("Resume", new Vector2(button.X + button.Width * 0.5f, button.Y + button.Height * 0.5f), 40f * scale, new Rendering.Color(30, 25, 20));
        Centered(byPad ? "Start to resume" : "Esc to resume", centre + new Vector2(0f, 140f * scale), 26f * scale, new Rendering.Color(220, 220, 230));
        return over && raw.pointerWentDown;
    }

    /// <summary>Draws lines of text on a dark panel at the top left (the frame-time overlay).</summary>
    public void DrawTextPanel(string text)
    {
        var measured = Drawer.MeasureText(text, 20f);
        DrawRectangle(8, 8, (int)measured.X + 16, (int)measured.Y + 12, new RlColor(0, 0, 0, 170));
        Drawer.DrawText(text, new Vector2(16f, 14f), 20f, new Rendering.Color(200, 255, 200));
    }

    /// <summary>Draws a line of text on a dark band along the bottom of the window (a notice to the player).</summary>
    public void DrawNotice(string text)
    {
        var size = Size;
        var fontSize = MathF.Max(16f, MathF.Min(24f, size.Y / 30f));
        var measured = Drawer.MeasureText(text, fontSize);
        // A long path must still fit: the line shrinks to the window's width.
        if (measured.X > size.X - 32f)
        {
            fontSize *= (size.X - 32f) / measured.X;
            measured = Drawer.MeasureText(text, fontSize);
        }
        var band = measured.Y + 24f;
        DrawRectangle(0, (int)(size.Y - band - 60f), (int)size.X, (int)band, new RlColor(120, 20, 20, 230));
        Drawer.DrawText(text, new Vector2((size.X - measured.X) * 0.5f, size.Y - band - 60f + 12f), fontSize, new Rendering.Color(255, 255, 255));
    }

    // What raylib says of its window, and what it is asked to do with it, holds only while this window is open: once
    // it is closed, raylib's calls read a window that is gone or fail inside the native library, so they are refused.
    private void RequireOpen() => ObjectDisposedException.ThrowIf(!open, this);

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        buttonEvents?.Dispose();
        readback?.Dispose();
        Drawer.Dispose();
        CloseWindow();
        if (strayCaptures is not null)
        {
            try
            {
                Directory.Delete(strayCaptures, recursive: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"The folder {strayCaptures} could not be removed: {exception.Message}");
            }
        }
    }

    /// <summary>
    /// Raylib saves a picture of its own (screenshot000.png, then 001...) into the folder the game was started from
    /// whenever F12 is pressed, which is the game's own picture key; its folder is where the working directory was
    /// when it last asked for it, which it keeps in one buffer. It is asked once more from a scratch folder, removed
    /// when the window closes, so that its pictures land there instead of among the player's files.
    /// </summary>
    private static string? SendRaylibCapturesAside()
    {
        var started = Environment.CurrentDirectory;
        try
        {
            var scratch = Directory.CreateTempSubdirectory("gearfist-window-").FullName;
            Environment.CurrentDirectory = scratch;
            try
            {
                unsafe
                {
                    GetWorkingDirectory();
                }
            }
            finally
            {
                Environment.CurrentDirectory = started;
            }
            return scratch;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Raylib's own pictures (F12) go to {started}: no scratch folder for them ({exception.Message}).");
            return null;
        }
    }

    private void Centered(string text, Vector2 centre, float size, Rendering.Color colour)
    {
        var measured = Drawer.MeasureText(text, size);
        Drawer.DrawText(text, centre - measured * 0.5f, size, colour);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (var i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }

    private static Key[] BuildReverseKeyMap()
    {
        var byCode = new Key[KeyMap.Max(entry => (int)entry.Raylib) + 1];
        foreach (var (key, raylibKey) in KeyMap)
            byCode[(int)raylibKey] = key;
        return byCode;
    }
}
