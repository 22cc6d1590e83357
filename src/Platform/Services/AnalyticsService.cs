namespace Gearfist.Platform.Services;

/// <summary>
/// A local analytics service that takes named events with parameter maps, as the game's reporting services do.
/// Nothing leaves the machine: every event goes to the <see cref="EventJournal"/> under this service's name.
/// </summary>
public sealed class AnalyticsService
{
    private readonly EventJournal journal;
    private readonly Func<double> clock;

    /// <summary>The journal entry that records a change of user profile identifier.</summary>
    public const string UserProfileEntry = "user_profile_id";

    public AnalyticsService(string receiver, EventJournal journal, Func<double> clock)
    {
        Receiver = receiver;
        this.journal = journal;
        this.clock = clock;
    }

    /// <summary>The name under which this service's events are recorded ("metrics", "design", "attribution").</summary>
    public string Receiver { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The user profile identifier events are reported under, once set.</summary>
    public string? UserProfileId { get; private set; }

    public void Initialize() => IsInitialized = true;

    /// <summary>Sets the user profile identifier; the journal records it as a "user_profile_id" entry with "id".</summary>
    public void SetUserProfileId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        UserProfileId = id;
        journal.Record(Receiver, UserProfileEntry, new Dictionary<string, object> { ["id"] = id }, clock());
    }

    public void Report(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        journal.Record(Receiver, name, parameters, clock());
}
