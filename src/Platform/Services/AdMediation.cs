namespace Gearfist.Platform.Services;

/// <summary>
/// The ad mediation SDK as a local stand-in: nothing goes over the network and every ad is one of our own. Units are
/// named by identifier; a load completes after <see cref="LoadLatencySeconds"/> of real time and is filled with the
/// chance <see cref="FillRate"/>. Showing a loaded interstitial or rewarded ad opens an <see cref="AdCard"/> over the
/// whole window, which takes the application's focus until the card is closed; a rewarded ad grants its reward only
/// when watched to the end. Callbacks come through <see cref="Rewarded"/> and <see cref="Interstitial"/> on the main
/// thread, one frame or more after what caused them, in the SDK's order: displayed, reward, hidden. The journal gets
/// entries under <see cref="Receiver"/> ("initialized", "load", "loaded", "load_failed", "shown", "reward",
/// "hidden"), with the ad format but never a key.
/// </summary>
public sealed class AdMediation
{
    public const string Receiver = "ads";

    /// <summary>The network name reported for every ad: the game's own house ads.</summary>
    public const string NetworkName = "House";

    public const int NoFillCode = 204;
    public const int NotReadyCode = -24;
    public const int AlreadyShowingCode = -23;

    private readonly PlatformServices services;
    private readonly EventJournal journal;
    private readonly Func<double> clock;
    // A game has a unit or two per format, so a list searched in order does. A dictionary keyed by (format, id) was a
    // generic type the ahead-compiled code does not hold: its methods were compiled on the frames that first used them.
    private readonly List<UnitState> units = new();
    private readonly List<UnitState> due = new();
    private readonly HashSet<string> bannersShown = new();
    private readonly Dictionary<string, BannerStrip> banners = new();
    private Random fill = new(1);
    private double fillRate = 1.0;

    internal AdMediation(PlatformServices services, EventJournal journal, Func<double> clock)
    {
        this.services = services;
        this.journal = journal;
        this.clock = clock;
        Rewarded = new AdUnitEvents(AdFormat.Rewarded);
        Interstitial = new AdUnitEvents(AdFormat.Interstitial);
    }

    public AdUnitEvents Rewarded { get; }

    public AdUnitEvents Interstitial { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Chance (0 to 1) that a load is filled; 0 makes every load fail. Default 1.</summary>
    public double FillRate
    {
        get => fillRate;
        set => fillRate = double.IsFinite(value) ? Math.Clamp(value, 0.0, 1.0) : 1.0;
    }

    /// <summary>Real seconds a load takes; 0 completes it in the next delivery. Default 0.5.</summary>
    public double LoadLatencySeconds { get; set; } = 0.5;

    /// <summary>Real seconds an ad runs before it counts as watched. Default 5.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>The ad on screen, or null.</summary>
    public AdCard? Showing { get; private set; }

    /// <summary>Loads started so far (requests while a unit is loading or loaded start nothing).</summary>
    public int LoadCount { get; private set; }

    /// <summary>Whether the consent dialog applies where the player is (the SDK's configuration says so). The
    /// stand-in's answer is a setting; default: it does not.</summary>
    public bool ConsentApplies { get; set; }

    /// <summary>The SDK is initialised, with its configuration; on the main thread, a frame or more after
    /// <see cref="Initialize"/>.</summary>
    public event Action<SdkConfiguration>? Initialized;

    /// <summary>Starts the SDK with its key (the stand-in takes any key, an empty one too). Loads may be asked for
    /// before, as the SDK queues them.</summary>
    public void Initialize(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        IsInitialized = true;
        Record("initialized", AdFormat.Banner, withFormat: false);
        var configuration = new SdkConfiguration(ConsentApplies);
        services.PrepareDelivery();
        services.Post("ad SDK initialised", () => Initialized?.Invoke(configuration));
    }

    /// <summary>Shows the SDK's consent dialog over the game.</summary>
    public void ShowConsentDialog()
    {
        Record("consent_dialog", AdFormat.Banner, withFormat: false);
        ConsentDialog.Open(services.Scene);
    }

    /// <summary>Makes the banner of a unit, placed at the bottom centre of the screen.</summary>
    public void CreateBanner(string adUnitId) => Banner(adUnitId);

    public void SetBannerBackgroundColor(string adUnitId, Rendering.Color colour) => Banner(adUnitId).Background = colour;

    private BannerStrip Banner(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (!banners.TryGetValue(adUnitId, out var banner) || banner.IsDestroyed)
        {
            banner = BannerStrip.Create(services.Scene);
            banners[adUnitId] = banner;
        }
        return banner;
    }

    /// <summary>Makes fill decisions reproducible.</summary>
    public void SeedFill(int seed) => fill = new Random(seed);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    /// <summary>Shows the banner of <paramref name="adUnitId"/> (house banners are always filled).</summary>
    public void ShowBanner(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        bannersShown.Add(adUnitId);
        if (banners.TryGetValue(adUnitId, out var banner) && !banner.IsDestroyed)
            banner.Object.SetActive(true);
    }

    public void HideBanner(string adUnitId)
    {
        bannersShown.Remove(adUnitId);
        if (banners.TryGetValue(adUnitId, out var banner) && !banner.IsDestroyed)
            banner.Object.SetActive(false);
    }

    public bool IsBannerShowing(string adUnitId) => bannersShown.Contains(adUnitId);

    /// <summary>The report name of a format, as ad information carries it.</summary>
    public static string FormatLabel(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Interstitial => "INTER",
        _ => "BANNER",
    };

    private void Load(AdFormat format, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var unit = Unit(format, adUnitId);
        if (unit.Stage != Stage.Empty)
            return;
        services.PrepareDelivery();
        // Ad events report whether the device has a network; have the answer ready before they come.
        services.Device.RefreshInBackground();
        unit.Stage = Stage.Loading;
        unit.DueAt = services.Scene.Time.UnscaledNow + Math.Max(0.0, LoadLatencySeconds);
        LoadCount++;
        Record("load", format);
    }

    private bool IsReady(AdFormat format, string adUnitId) =>
        Find(format, adUnitId) is { Stage: Stage.Ready };

    private void Show(AdFormat format, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var unit = Unit(format, adUnitId);
        var events = EventsOf(format);
        if (Showing is not null || unit.Stage != Stage.Ready)
        {
            var error = Showing is not null
                ? new AdErrorInfo(AlreadyShowingCode, "another ad is on screen")
                : new AdErrorInfo(NotReadyCode, "no ad is loaded");
            services.Post("ad display failed", () => events.RaiseDisplayFailed(adUnitId, error, unit.Info));
            return;
        }

        unit.Stage = Stage.Empty;
        var info = unit.Info;
        var scene = services.Scene;
        Showing = AdCard.Open(scene, format, AdSeconds,
            clicked: () => services.Post("ad clicked", () => events.RaiseClicked(adUnitId, info)),
            watched: () =>
            {
                if (format != AdFormat.Rewarded)
                    return;
                Record("reward", format);
                services.Post("ad reward", () => events.RaiseReceivedReward(adUnitId, new AdReward("coins", 1), info));
            },
            closed: card =>
            {
                if (Showing == card)
                    Showing = null;
                Record("hidden", format);
                scene.NotifyFocus(true);
                services.Post("ad hidden", () => events.RaiseHidden(adUnitId, info));
            });
        Record("shown", format);
        services.Post("ad displayed", () =>
        {
            events.RaiseDisplayed(adUnitId, info);
            events.RaiseRevenuePaid(adUnitId, info);
        });
        // A full-screen ad takes the application's focus, as it does on a phone.
        scene.NotifyFocus(false);
    }

    /// <summary>Completes the loads that are due; main thread, once a frame.</summary>
    internal void Update(double unscaledNow)
    {
        due.Clear();
        foreach (var unit in units)
            if (unit.Stage == Stage.Loading && unit.DueAt <= unscaledNow + 1e-9)
                due.Add(unit);
        foreach (var unit in due)
        {
            var events = EventsOf(unit.Format);
            if (fill.NextDouble() < fillRate)
            {
                unit.Stage = Stage.Ready;
                Record("loaded", unit.Format);
                services.Post("ad loaded", () => events.RaiseLoaded(unit.Id, unit.Info));
            }
            else
            {
                unit.Stage = Stage.Empty;
                Record("load_failed", unit.Format);
                services.Post("ad load failed", () => events.RaiseLoadFailed(unit.Id, new AdErrorInfo(NoFillCode, "no fill")));
            }
        }
    }

    private AdUnitEvents EventsOf(AdFormat format) => format == AdFormat.Rewarded ? Rewarded : Interstitial;

    private UnitState Unit(AdFormat format, string id)
    {
        if (Find(format, id) is not { } unit)
        {
            unit = new UnitState(format, id, new AdInfo(id, FormatLabel(format), NetworkName));
            units.Add(unit);
        }
        return unit;
    }

    private UnitState? Find(AdFormat format, string id)
    {
        foreach (var unit in units)
            if (unit.Format == format && string.Equals(unit.Id, id, StringComparison.Ordinal))
                return unit;
        return null;
    }

    private void Record(string name, AdFormat format, bool withFormat = true) =>
        journal.Record(Receiver, name, withFormat ? new Dictionary<string, object> { ["format"] = FormatLabel(format) } : null, clock());

    private enum Stage
    {
        Empty,
        Loading,
        Ready,
    }

    private sealed class UnitState(AdFormat format, string id, AdInfo info)
    {
        public AdFormat Format { get; } = format;

        public string Id { get; } = id;

        public AdInfo Info { get; } = info;

        public Stage Stage { get; set; }

        public double DueAt { get; set; }
    }
}
