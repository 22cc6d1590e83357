/*
 * Checks how settings are loaded: the shipped file gives the values, and a settings file in the
 * data folder may replace single ones. Some tests run the game as a process and look at its exit
 * code, output and files; the others call GameSettings.Load and look at the exception or the
 * merged keys. Several also check that a setting's value does not turn up in messages, output or
 * logs.
 */
using System.Text.Json.Nodes;
using Gearfist.Launch;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class SettingsTests
{
    /// <summary>
    /// Two cases miss the accepted form narrowly: one value has 16 hex digits but in upper case,
    /// another is lower case but has only 15. The value "00112233445566ff", accepted further down,
    /// has 16 in lower case.
    /// </summary>
    [Theory]
    [InlineData("adSdkKey", "tooShort_123")]
    [InlineData("rewardedAdUnitId", "0123456789ABCDEF")]
    [InlineData("bannerAdUnitId", "0123456789abcde")]
    [InlineData("designGameKey", "")]
    public void A_setting_of_the_wrong_form_stops_the_start_naming_the_setting_but_not_its_value(string name, string value)
    {
        using var data = new TemporaryFolder();
        File.WriteAllText(data.FileIn(GameSettings.FileName), new JsonObject { [name] = value }.ToJsonString());

        var outcome = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains($"setting '{name}' must be", outcome.Errors);
        // Every string contains the empty one, so this check would fail for the case with an empty
        // value.
        if (value.Length > 0)
            Assert.DoesNotContain(value, outcome.Errors + outcome.Output);
        Assert.False(File.Exists(data.FileIn("progress.json")), "a refused start must not touch the saved progress");
    }

    [Theory]
    [InlineData("{\"interstitialAdUnitId\": 42}", "setting 'interstitialAdUnitId' in settings.json in the data folder must be a text value")]
    [InlineData("{\"rewardedAdUnitID\": \"0123456789abcdef\"}", "settings.json in the data folder has an unknown setting 'rewardedAdUnitID'")]
    [InlineData("{\"attributionDevKey\": \"secret", "settings.json in the data folder is not a valid JSON object")]
    [InlineData("[]", "settings.json in the data folder is not a valid JSON object")]
    [InlineData("{\"adSdkKey\": \"secret\\ud800\"}", "setting 'adSdkKey' in settings.json in the data folder is not valid text (a broken \\u escape)")]
    [InlineData("{\"adSdk\\udc00Key\": \"secret\"}", "settings.json in the data folder has a setting whose name is not valid text (a broken \\u escape)")]
    public void A_broken_override_file_is_refused_with_what_is_wrong(string text, string message)
    {
        using var data = new TemporaryFolder();
        var overrides = data.FileIn(GameSettings.FileName);
        File.WriteAllText(overrides, text);

        var refusal = Assert.Throws<SettingsException>(() => GameSettings.Load(GameSettings.ShippedPath, overrides));

        Assert.Equal(message, refusal.Message);
        Assert.DoesNotContain("secret", refusal.Message);
    }

    [Fact]
    public void The_data_folder_overrides_single_settings_and_the_rest_come_from_the_shipped_file()
    {
        using var data = new TemporaryFolder();
        var overrides = data.FileIn(GameSettings.FileName);
        File.WriteAllText(overrides, "{\"rewardedAdUnitId\": \"00112233445566ff\"}");

        // Loaded without overrides as the yardstick: a setting the override file does not mention
        // must equal this one.
        var shipped = GameSettings.Load(GameSettings.ShippedPath, overridePath: null);
        var keys = GameSettings.Load(GameSettings.ShippedPath, overrides);

        Assert.Equal("00112233445566ff", keys.RewardedAdUnitId);
        Assert.Equal(shipped.AdSdkKey, keys.AdSdkKey);
        // Two empty keys would be equal too; the length shows that a real value came through.
        Assert.Equal(86, keys.AdSdkKey.Length);
        // The object prints as its type's name alone, so a key set that ends up in a log line
        // shows no values.
        Assert.Equal(nameof(Gearfist.Platform.Services.ServiceKeys), keys.ToString());
    }

    [Fact]
    public void A_missing_shipped_file_is_refused()
    {
        using var data = new TemporaryFolder();

        // The message says settings.json though the path ends in nothing.json, so its wording does
        // not depend on the path.
        var refusal = Assert.Throws<SettingsException>(() => GameSettings.Load(data.FileIn("nothing.json"), null));

        Assert.Contains("settings.json is missing", refusal.Message);
    }

    [Fact]
    public void No_key_reaches_the_log_or_the_events_file()
    {
        using var data = new TemporaryFolder();
        // The data folder has no settings file of its own, so the shipped keys are the ones to
        // search for.
        var keys = GameSettings.Load(GameSettings.ShippedPath, null);

        var outcome = GameProcess.Run("--headless", "--seconds", "12", "--data-dir", data.Path);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var events = File.ReadAllText(data.FileIn("events.jsonl"));
        var log = File.ReadAllText(data.FileIn("log.txt"));
        // Without a sign that the ads were really started, the absence of keys from the files
        // would prove little.
        Assert.Contains("\"receiver\":\"ads\",\"event\":\"loaded\"", events); // the rewarded unit was loaded
        string[] secrets = [keys.AdSdkKey, keys.BannerAdUnitId, keys.InterstitialAdUnitId, keys.RewardedAdUnitId, keys.MetricsKey, keys.DesignGameKey, keys.DesignSecretKey, keys.AttributionDevKey];
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, events);
            Assert.DoesNotContain(secret, log);
            Assert.DoesNotContain(secret, outcome.Output + outcome.Errors);
        }
    }
}
