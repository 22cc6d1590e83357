namespace Gearfist.Platform.Services;

/// <summary>Receives the attribution tracker's conversion-data and app-open callbacks, on the main thread.</summary>
public interface IConversionListener
{
    void OnConversionDataSuccess(IReadOnlyDictionary<string, string> data);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(IReadOnlyDictionary<string, string> data);

    void OnAppOpenAttributionFailure(string error);
}
