namespace Gearfist.Platform.Services;

/// <summary>What the mediation reports about an ad: its unit, its format as text ("REWARDED", "INTER",
/// "BANNER") and the network that filled it.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName);

/// <summary>Why a load or a show failed: a code and a message.</summary>
public sealed record AdErrorInfo(int Code, string Message);

/// <summary>The reward a rewarded ad grants once watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
