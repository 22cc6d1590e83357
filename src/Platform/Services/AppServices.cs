namespace Gearfist.Platform.Services;

/// <summary>
/// The app services SDK as a local stand-in. Its dependency check runs on a worker thread, as the real one does;
/// only its result comes back, to the main thread, in a later frame of the scene.
/// </summary>
public sealed class AppServices
{
    private readonly PlatformServices services;
    private AppInstance? defaultInstance;

    internal AppServices(PlatformServices services)
    {
        this.services = services;
    }

    /// <summary>When set, the status every check ends with (an SDK that is missing or out of date).</summary>
    public DependencyStatus? ForcedStatus { get; set; }

    /// <summary>How long the check takes on its worker thread.</summary>
    public int CheckMilliseconds { get; set; } = 20;

    /// <summary>The default app instance.</summary>
    public AppInstance DefaultInstance => defaultInstance ??= new AppInstance("[DEFAULT]");

    /// <summary>Checks (and fixes what it can of) the SDK's dependencies on a worker thread; <paramref name="completed"/>
    /// gets the status on the main thread. Call from the main thread.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var status = ForcedStatus ?? DependencyStatus.Available;
        var delay = Math.Max(0, CheckMilliseconds);
        services.PrepareDelivery();
        Task.Run(() =>
        {
            Thread.Sleep(delay);
            services.PostFromWorker("app services dependency check", () => completed(status));
        });
    }
}
