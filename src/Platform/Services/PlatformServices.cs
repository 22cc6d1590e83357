using System.Collections.Concurrent;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>
/// The outside services a game reaches through the platform, as local stand-ins: analytics receivers that write
/// to one <see cref="EventJournal"/>, the attribution tracker, the ad mediation, the app services, the store's
/// review flow and the device. A scene has one set, registered by whoever composes the game: the executable opens
/// the journal in the data folder and hands in the keys from the settings file.
/// </summary>
/// <remarks>Callbacks of the services arrive on the main thread, in the per-frame phase of a later frame: a small
/// component on an object of its own ("Platform services", made when first needed) delivers them.</remarks>
public sealed class PlatformServices : IDisposable
{
    // Queues of a class, not of a tuple: the ahead-compiled code holds the queues of reference types, and a queue of a
    // tuple had its methods compiled on the first frames that delivered anything.
    private readonly Queue<PostedCall> mainThreadCallbacks = new();
    private readonly ConcurrentQueue<PostedCall> workerResults = new();
    private Scene? scene;
    private ServicesPump? pump;

    /// <param name="device">The device to ask; a new one that asks the system when null.</param>
    public PlatformServices(EventJournal journal, Func<double> clock, ServiceKeys? keys = null, Device? device = null)
    {
        Device = device ?? new Device();
        Journal = journal;
        Keys = keys ?? ServiceKeys.None;
        Metrics = new AnalyticsService("metrics", journal, clock);
        Design = new AnalyticsService("design", journal, clock);
        Attribution = new AttributionTracker(this, journal, clock);
        Ads = new AdMediation(this, journal, clock);
        App = new AppServices(this);
        Review = new StoreReview(journal, clock);
        // Ad and analytics events report whether the device has a network. The operating system's first answer takes
        // tens of milliseconds; asked now, it is in before the first event, while the scene is still being built
        // (a headless run plays the seconds to the first loaded ad in a few dozen milliseconds).
        Device.RefreshInBackground();
    }

    /// <summary>Stand-ins that keep their events in memory and read the clock of <paramref name="scene"/>: for scenes
    /// that write no files, such as tests and benchmarks. Register them with <c>scene.Services</c>.</summary>
    public static PlatformServices InMemory(Scene scene, ServiceKeys? keys = null) =>
        new(EventJournal.InMemory(), () => scene.Time.Now, keys);

    public EventJournal Journal { get; }

    /// <summary>What the ad card, banner and dialogs say; the game sets its own, in the language it shows.</summary>
    public ServiceWords Words { get; set; } = new();

    /// <summary>The keys and ad unit identifiers from the settings.</summary>
    public ServiceKeys Keys { get; }

    /// <summary>The metrics reporter.</summary>
    public AnalyticsService Metrics { get; }

    /// <summary>The design-event tracker.</summary>
    public AnalyticsService Design { get; }

    /// <summary>The install-attribution tracker.</summary>
    public AttributionTracker Attribution { get; }

    /// <summary>The ad mediation SDK.</summary>
    public AdMediation Ads { get; }

    /// <summary>The app services SDK.</summary>
    public AppServices App { get; }

    /// <summary>The store's in-app review flow.</summary>
    public StoreReview Review { get; }

    /// <summary>Today's date, the device culture and network reachability.</summary>
    public Device Device { get; }

    public void Dispose() => Journal.Dispose();

    internal Scene Scene => scene ?? throw new InvalidOperationException("these services are not attached to a scene");

    /// <summary>Called by the scene these services are handed to.</summary>
    internal void Bind(Scene owner) => scene = owner;

    /// <summary>Makes sure something will deliver callbacks; main thread only.</summary>
    internal void PrepareDelivery()
    {
        if (pump is { Object.IsDestroyed: false })
            return;
        var servicesObject = Scene.CreateObject("Platform services");
        pump = servicesObject.Add(new ServicesPump { services = this });
    }

    /// <summary>Queues a callback for the main thread's next delivery; main thread only.</summary>
    internal void Post(string name, Action callback)
    {
        PrepareDelivery();
        mainThreadCallbacks.Enqueue(new PostedCall(name, callback));
    }

    /// <summary>Hands a result from a worker thread to the main thread.</summary>
    internal void PostFromWorker(string name, Action callback) => workerResults.Enqueue(new PostedCall(name, callback));

    /// <summary>Runs on the main thread once a frame: ad loads that are due, then the queued callbacks in order.</summary>
    internal void Deliver(ServicesPump owner)
    {
        Ads.Update(Scene.Time.UnscaledNow);
        while (workerResults.TryDequeue(out var result))
            mainThreadCallbacks.Enqueue(result);
        // Callbacks queued while delivering wait for the next frame, so that one frame cannot loop forever.
        var count = mainThreadCallbacks.Count;
        for (var i = 0; i < count; i++)
        {
            var call = mainThreadCallbacks.Dequeue();
            Scene.Lifecycle.CallEvent(owner, call.Name, call.Callback);
        }
    }

    private sealed record PostedCall(string Name, Action Callback);
}
