namespace Gearfist.Platform.Services;

/// <summary>The kinds of ad unit the mediation stand-in serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
