using Gearfist.Game.Models;

namespace Gearfist.Game.Options;

/// <summary>
/// The player's options: the three volumes, screen shake, fullscreen and window size, the frame-time overlay, the
/// keys, and the display and accessibility choices (frame cap, v-sync, multisampling, high-DPI, the kind of
/// fullscreen). Kept in <c>options.json</c> in the data folder (see <see cref="OptionsFile"/>); every change raises
/// <see cref="Changed"/>, which the sound, the display and the saver listen to.
/// </summary>
public sealed class GameOptions
{
    /// <summary>The interface scale's range and step, in percent of the size the window gives.</summary>
    public const int MinInterfaceScale = 80;

    public const int MaxInterfaceScale = 150;

    public const int InterfaceScaleStep = 10;

    public const int DefaultInterfaceScale = 100;

    /// <summary>How much one press of a volume control changes it.</summary>
    public const float VolumeStep = 0.1f;

    public const float DefaultMusicVolume = 0.8f;

    /// <summary>The window sizes the options offer where they fit on the monitor, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(960, 540), (1280, 720), (1280, 800), (1600, 900), (1920, 1080)];

    private float masterVolume = 1f;
    private float effectsVolume = 1f;
    private float musicVolume = DefaultMusicVolume;
    private bool screenShake = true;
    private bool shakeOffForRun;
    private bool fullscreen;
    private int windowWidth = 1280;
    private int windowHeight = 720;
    private bool showFrameTimes;
    private GameLanguage? chosenLanguage;
    private GameLanguage? languageForRun;
    private GameLanguage systemLanguage;

    private bool vSync;
    private FrameCap frameCap = FrameCap.Fps60;
    private bool multisampling;
    private bool highDpi;
    private bool exclusiveFullscreen;
    private bool pauseOnFocusLoss = true;
    private bool muteInBackground;
    private bool toggleHold;
    private TeamScheme teamScheme;
    private bool rumble = true;
    private Difficulty difficulty = Difficulty.Normal;
    private int interfaceScale = DefaultInterfaceScale;

    public GameOptions()
    {
        Keys.Changed += RaiseChanged;
        Pads.Changed += RaiseChanged;
    }

    /// <summary>Raised after any option changes (also the keys).</summary>
    public event Action? Changed;

    /// <summary>Counts changes; the saver writes the file when it has moved on since the last save.</summary>
    public int Version { get; private set; }

    /// <summary>Loudness of everything, 0 (silent) to 1.</summary>
    public float MasterVolume { get => masterVolume; set => SetVolume(ref masterVolume, value); }

    /// <summary>Loudness of the sound effects, 0 to 1, before the master volume.</summary>
    public float EffectsVolume { get => effectsVolume; set => SetVolume(ref effectsVolume, value); }

    /// <summary>Loudness of the music, 0 to 1, before the master volume.</summary>
    public float MusicVolume { get => musicVolume; set => SetVolume(ref musicVolume, value); }

    /// <summary>How loud the sound effects play, master volume included (what a mixer's effects bus is set to).</summary>
    public float EffectsLevel => masterVolume * effectsVolume;

    /// <summary>How loud the music plays, master volume included.</summary>
    public float MusicLevel => masterVolume * musicVolume;

    /// <summary>The player's saved choice: hits shake the view.</summary>
    public bool ScreenShake { get => screenShake; set => Set(ref screenShake, value); }

    /// <summary>Shake is off for this run only (<c>--no-shake</c>); never saved. Choosing shake in the options ends it.</summary>
    public bool ShakeOffForRun { get => shakeOffForRun; set => Set(ref shakeOffForRun, value); }

    /// <summary>Whether hits shake the view in this run.</summary>
    public bool ShakesNow => screenShake && !shakeOffForRun;

    public bool Fullscreen { get => fullscreen; set => Set(ref fullscreen, value); }

    /// <summary>The window's size in pixels when not fullscreen.</summary>
    public int WindowWidth => windowWidth;

    public int WindowHeight => windowHeight;

    public bool ShowFrameTimes { get => showFrameTimes; set => Set(ref showFrameTimes, value); }

    public KeyBindings Keys { get; } = new();

    /// <summary>The language the game is shown in now: this run's (<c>--language</c>), else the player's choice,
    /// else the system's.</summary>
    public GameLanguage Language => languageForRun ?? chosenLanguage ?? systemLanguage;

    /// <summary>The player's saved choice; null until one is made, and then the system's language is followed.</summary>
    public GameLanguage? ChosenLanguage { get => chosenLanguage; set => SetLanguage(ref chosenLanguage, value); }

    /// <summary>The language of this run only (<c>--language</c>); never saved. Choosing one in the options ends it.</summary>
    public GameLanguage? LanguageForRun { get => languageForRun; set => SetLanguage(ref languageForRun, value); }

    /// <summary>The system's language, followed while the player has chosen none.</summary>
    public GameLanguage SystemLanguage
    {
        get => systemLanguage;
        set
        {
            var before = Language;
            systemLanguage = value;
            if (Language != before)
                RaiseChanged();
        }
    }

    /// <summary>The options' language row: the next language after the one shown, kept as the player's choice.</summary>
    public void ChooseNextLanguage()
    {
        var all = GameLanguages.All;
        var next = all[((int)Language + 1) % all.Count];
        languageForRun = null;
        chosenLanguage = next;
        RaiseChanged();
    }

    // Display and accessibility.

    public bool VSync { get => vSync; set => Set(ref vSync, value); }

    public FrameCap FrameCap
    {
        get => frameCap;
        set
        {
            if (value == frameCap || !Enum.IsDefined(value))
                return;
            frameCap = value;
            RaiseChanged();
        }
    }

    /// <summary>How hard the campaign's enemies are (Normal by default); read as each match starts.</summary>
    public Difficulty Difficulty
    {
        get => difficulty;
        set
        {
            if (difficulty == value || !Enum.IsDefined(value))
                return;
            difficulty = value;
            RaiseChanged();
        }
    }

    /// <summary>4x multisampling; the window takes it at the next start.</summary>
    public bool Multisampling { get => multisampling; set => Set(ref multisampling, value); }

    /// <summary>Drawing at the screen's full pixel density; the window takes it at the next start.</summary>
    public bool HighDpi { get => highDpi; set => Set(ref highDpi, value); }

    /// <summary>Fullscreen takes the monitor exclusively instead of covering it with a borderless window.</summary>
    public bool ExclusiveFullscreen { get => exclusiveFullscreen; set => Set(ref exclusiveFullscreen, value); }

    /// <summary>A match pauses (its pause menu opens) when the window loses the system's focus.</summary>
    public bool PauseOnFocusLoss { get => pauseOnFocusLoss; set => Set(ref pauseOnFocusLoss, value); }

    /// <summary>The game is silent while its window does not have the focus.</summary>
    public bool MuteInBackground { get => muteInBackground; set => Set(ref muteInBackground, value); }

    /// <summary>One press on the joystick walks until the next press, instead of walking while the pointer is held.</summary>
    public bool ToggleHold { get => toggleHold; set => Set(ref toggleHold, value); }

    /// <summary>The colours of the two teams' robots, bars and portraits.</summary>
    public TeamScheme TeamScheme
    {
        get => teamScheme;
        set
        {
            if (value == teamScheme || !Enum.IsDefined(value))
                return;
            teamScheme = value;
            RaiseChanged();
        }
    }

    /// <summary>How large the interface is drawn, in percent on top of the size the window gives it (80 to 150, in
    /// steps of 10). Only the interface: the 3D view is the same at every scale. A value off the steps is refused.</summary>
    public int InterfaceScale
    {
        get => interfaceScale;
        set
        {
            if (value == interfaceScale || !IsInterfaceScale(value))
                return;
            interfaceScale = value;
            RaiseChanged();
        }
    }

    /// <summary>True for the scales the options offer.</summary>
    public static bool IsInterfaceScale(int percent) =>
        percent is >= MinInterfaceScale and <= MaxInterfaceScale && (percent - MinInterfaceScale) % InterfaceScaleStep == 0;

    /// <summary>The interface scale after the current one, back to the smallest after the largest.</summary>
    public int NextInterfaceScale() => interfaceScale >= MaxInterfaceScale ? MinInterfaceScale : interfaceScale + InterfaceScaleStep;

    /// <summary>The cap as the display takes it: frames a second, 0 for none, or the monitor's rate.</summary>
    public int FrameRateCap => frameCap switch
    {
        FrameCap.Fps30 => 30,
        FrameCap.Fps60 => 60,
        FrameCap.Fps120 => 120,
        FrameCap.Fps144 => 144,
        FrameCap.MonitorRate => Platform.Hosting.DisplaySettings.MonitorRate,
        _ => 0,
    };
    /// <summary>Each player's gamepad buttons.</summary>
    public PadBindings Pads { get; } = new();

    /// <summary>Hits dealt and taken rumble the player's pad, where the system lets the game reach its motors.</summary>
    public bool Rumble { get => rumble; set => Set(ref rumble, value); }

    /// <summary>The difficulty after the current one, Easy after Hard.</summary>
    public Difficulty NextDifficulty() => difficulty == Difficulty.Hard ? Difficulty.Easy : difficulty + 1;

    public void SetWindowSize(int width, int height)
    {
        if (width == windowWidth && height == windowHeight)
            return;
        windowWidth = width;
        windowHeight = height;
        RaiseChanged();
    }

    /// <summary>The next of <see cref="WindowSizes"/> after the current size that fits on the monitor (round to the
    /// first that fits after the last; the first that fits after a size not in the list). With none that fits, the
    /// smallest.</summary>
    public (int Width, int Height) NextWindowSize(Platform.Hosting.DisplaySettings display)
    {
        var at = -1;
        for (var i = 0; i < WindowSizes.Count; i++)
            if (WindowSizes[i] == (windowWidth, windowHeight))
                at = i;
        for (var step = 1; step <= WindowSizes.Count; step++)
        {
            var next = WindowSizes[(at + step + WindowSizes.Count) % WindowSizes.Count];
            if (display.Fits(next.Width, next.Height))
                return next;
        }
        return WindowSizes[0];
    }

    /// <summary>The largest of <see cref="WindowSizes"/> that fits on the monitor; the smallest when none does.</summary>
    public static (int Width, int Height) LargestFitting(Platform.Hosting.DisplaySettings display)
    {
        for (var i = WindowSizes.Count - 1; i >= 0; i--)
            if (display.Fits(WindowSizes[i].Width, WindowSizes[i].Height))
                return WindowSizes[i];
        return WindowSizes[0];
    }

    /// <summary>Turns shake on or off in the options screen: the player's choice, which also ends a run's
    /// <c>--no-shake</c>.</summary>
    public void ChooseShake(bool on)
    {
        shakeOffForRun = false;
        screenShake = on;
        RaiseChanged();
    }

    /// <summary>A volume one step up or down, held within 0 to 1.</summary>
    public static float Stepped(float volume, int steps) => Math.Clamp(MathF.Round((volume + steps * VolumeStep) * 100f) / 100f, 0f, 1f);

    private void SetVolume(ref float field, float value)
    {
        var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : field;
        if (clamped == field)
            return;
        field = clamped;
        RaiseChanged();
    }

    private void SetLanguage(ref GameLanguage? field, GameLanguage? value)
    {
        if (field == value)
            return;
        field = value;
        RaiseChanged();
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value)
            return;
        field = value;
        RaiseChanged();
    }

    private void RaiseChanged()
    {
        Version++;
        Changed?.Invoke();
    }
}
