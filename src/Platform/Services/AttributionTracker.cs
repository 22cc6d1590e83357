using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Services;

/// <summary>
/// The install-attribution tracker as a local stand-in: initialised with a developer key and an app identifier,
/// started, then given named events with text-to-text maps, which go to the <see cref="EventJournal"/> under
/// <see cref="Receiver"/>. The key is kept in memory only. A started tracker with a listener reports an organic
/// install to it in the next frame.
/// </summary>
public sealed class AttributionTracker
{
    public const string Receiver = "attribution";

    private readonly PlatformServices services;
    private readonly EventJournal journal;
    private readonly Func<double> clock;
    private IConversionListener? listener;

    internal AttributionTracker(PlatformServices services, EventJournal journal, Func<double> clock)
    {
        this.services = services;
        this.journal = journal;
        this.clock = clock;
    }

    public bool IsDebug { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>The app identifier given at initialisation.</summary>
    public string AppId { get; private set; } = "";

    /// <summary>Turns the tracker's debug log (lines in the game log) on or off.</summary>
    public void SetIsDebug(bool debug) => IsDebug = debug;

    public void Init(string devKey, string appId, IConversionListener? conversionListener)
    {
        ArgumentNullException.ThrowIfNull(devKey);
        ArgumentNullException.ThrowIfNull(appId);
        AppId = appId;
        listener = conversionListener;
        IsInitialized = true;
    }

    /// <summary>Starts tracking; must follow <see cref="Init"/>. Call from the main thread.</summary>
    public void Start()
    {
        if (!IsInitialized)
            throw new InvalidOperationException("the attribution tracker is started before it was initialised");
        if (IsStarted)
            return;
        IsStarted = true;
        journal.Record(Receiver, "start", null, clock());
        if (listener is { } receiver)
            services.Post("attribution conversion data", () => receiver.OnConversionDataSuccess(new Dictionary<string, string> { ["af_status"] = "Organic" }));
    }

    /// <summary>Sends one event with text values.</summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var copy = new Dictionary<string, object>(values.Count);
        foreach (var (key, value) in values)
            copy[key] = value;
        journal.Record(Receiver, name, copy, clock());
    }

    /// <summary>A line of the tracker's debug log, written only while debug mode is on.</summary>
    public void DebugLog(string line)
    {
        if (IsDebug)
            Log.Info("attribution: " + line);
    }
}
