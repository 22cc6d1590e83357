namespace Gearfist.Platform.Services;

/// <summary>
/// The callbacks of one ad format. Every event is raised on the main thread, from the scene's frame, in the order
/// the mediation produced them; for a shown ad that is displayed, (reward), hidden.
/// </summary>
public sealed class AdUnitEvents
{
    internal AdUnitEvents(AdFormat format)
    {
        Format = format;
    }

    public AdFormat Format { get; }

    /// <summary>An ad finished loading and is ready to show.</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A load ended without an ad (no fill).</summary>
    public event Action<string, AdErrorInfo>? LoadFailed;

    /// <summary>The ad took the screen.</summary>
    public event Action<string, AdInfo>? Displayed;

    /// <summary>A show request could not be honoured (nothing loaded, or another ad on screen).</summary>
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;

    /// <summary>The player pressed the ad itself.</summary>
    public event Action<string, AdInfo>? Clicked;

    /// <summary>The ad was closed and the game has the screen back.</summary>
    public event Action<string, AdInfo>? Hidden;

    /// <summary>A rewarded ad was watched to the end (rewarded units only).</summary>
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    /// <summary>The impression was paid for (raised right after <see cref="Displayed"/>).</summary>
    public event Action<string, AdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);

    internal void RaiseLoadFailed(string unit, AdErrorInfo error) => LoadFailed?.Invoke(unit, error);

    internal void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);

    internal void RaiseDisplayFailed(string unit, AdErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);

    internal void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);

    internal void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);

    internal void RaiseReceivedReward(string unit, AdReward reward, AdInfo info) => ReceivedReward?.Invoke(unit, reward, info);

    internal void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}
