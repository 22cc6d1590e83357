namespace Gearfist.Platform.Services;

/// <summary>
/// The keys and unit identifiers the outside services are started with. They come from the game's settings file;
/// a scene built without one (tests, benchmarks) has <see cref="None"/>, which the local stand-ins accept.
/// Deliberately not a record: its text form must never show the values.
/// </summary>
public sealed class ServiceKeys
{
    public static readonly ServiceKeys None = new();

    /// <summary>The ad mediation SDK key.</summary>
    public string AdSdkKey { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = "";

    public string RewardedAdUnitId { get; init; } = "";

    /// <summary>The metrics reporter's activation key.</summary>
    public string MetricsKey { get; init; } = "";

    /// <summary>The design-event tracker's game key and secret.</summary>
    public string DesignGameKey { get; init; } = "";

    public string DesignSecretKey { get; init; } = "";

    /// <summary>The attribution tracker's developer key and the app identifier it knows the game by.</summary>
    public string AttributionDevKey { get; init; } = "";

    public string AttributionAppId { get; init; } = "";

    public override string ToString() => nameof(ServiceKeys);
}
