namespace Gearfist.Platform.Services;

/// <summary>
/// The outside services a game reaches through the platform, as local stand-ins: analytics receivers that write
/// to one <see cref="EventJournal"/>. A scene has one set; the executable opens the journal in the data folder.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public PlatformServices(EventJournal journal, Func<double> clock)
    {
        Journal = journal;
        Metrics = new AnalyticsService("metrics", journal, clock);
        Design = new AnalyticsService("design", journal, clock);
        Attribution = new AnalyticsService("attribution", journal, clock);
    }

    public EventJournal Journal { get; }

    /// <summary>The metrics reporter.</summary>
    public AnalyticsService Metrics { get; }

    /// <summary>The design-event tracker.</summary>
    public AnalyticsService Design { get; }

    /// <summary>The install-attribution tracker.</summary>
    public AnalyticsService Attribution { get; }

    public void Dispose() => Journal.Dispose();
}
