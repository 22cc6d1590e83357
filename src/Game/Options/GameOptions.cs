namespace Gearfist.Game.Options;

/// <summary>
/// The player's options: the three volumes, screen shake, fullscreen and window size, the frame-time overlay and the
/// keys. Kept in <c>options.json</c> in the data folder (see <see cref="OptionsFile"/>); every change raises
/// <see cref="Changed"/>, which the sound, the display and the saver listen to.
/// </summary>
public sealed class GameOptions
{
    /// <summary>How much one press of a volume control changes it.</summary>
    public const float VolumeStep = 0.1f;

    public const float DefaultMusicVolume = 0.8f;

    /// <summary>The window sizes the options offer, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080)];

    private float masterVolume = 1f;
    private float effectsVolume = 1f;
    private float musicVolume = DefaultMusicVolume;
    private bool screenShake = true;
    private bool shakeOffForRun;
    private bool fullscreen;
    private int windowWidth = 1280;
    private int windowHeight = 720;
    private bool showFrameTimes;
    private Difficulty difficulty = Difficulty.Normal;

    public GameOptions()
    {
        Keys.Changed += RaiseChanged;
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

    /// <summary>The next of <see cref="WindowSizes"/> after the current size (the first after the last, or after a
    /// size not in the list).</summary>
    public (int Width, int Height) NextWindowSize()
    {
        for (var i = 0; i < WindowSizes.Count; i++)
            if (WindowSizes[i] == (windowWidth, windowHeight))
                return WindowSizes[(i + 1) % WindowSizes.Count];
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
