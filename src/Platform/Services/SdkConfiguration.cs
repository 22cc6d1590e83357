namespace Gearfist.Platform.Services;

/// <summary>What the ad mediation reports when it is initialised: here, whether the consent dialog applies.</summary>
public sealed record SdkConfiguration(bool ConsentApplies);
