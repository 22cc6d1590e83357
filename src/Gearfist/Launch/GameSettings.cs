using System.Text.Json;
using System.Text.RegularExpressions;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;

namespace Gearfist.Launch;

/// <summary>
/// The outside services' keys and ad unit identifiers: a settings file ships next to the game, and a settings file
/// of the same name in the data folder may override any of them. Every value is checked for its form before the
/// game starts; a refusal names the setting and the form it needs, never the value, which is a secret.
/// </summary>
public static class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly Setting[] Settings =
    [
        new("adSdkKey", "^[A-Za-z0-9_]{86}$", "86 letters, digits or underscores"),
        new("bannerAdUnitId", "^[0-9a-f]{16}$", "16 lowercase hexadecimal digits"),
        new("interstitialAdUnitId", "^[0-9a-f]{16}$", "16 lowercase hexadecimal digits"),
        new("rewardedAdUnitId", "^[0-9a-f]{16}$", "16 lowercase hexadecimal digits"),
        new("metricsKey", "^[A-Za-z0-9_-]{8,128}$", "8 to 128 letters, digits, dashes or underscores"),
        new("designGameKey", "^[0-9a-f]{32}$", "32 lowercase hexadecimal digits"),
        new("designSecretKey", "^[0-9a-f]{40}$", "40 lowercase hexadecimal digits"),
        new("attributionDevKey", "^[A-Za-z0-9]{16,64}$", "16 to 64 letters or digits"),
        new("attributionAppId", "^[A-Za-z0-9_]+(\\.[A-Za-z0-9_]+)+$", "an app identifier such as com.example.game"),
    ];

    /// <summary>The settings file shipped with the executable.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads the shipped settings and, if present, the data folder's overrides.</summary>
    /// <exception cref="SettingsException">a file is missing or unreadable, or a setting is unknown, missing or of the wrong form.</exception>
    public static ServiceKeys Load(string shippedPath, string? overridePath)
    {
        if (!File.Exists(shippedPath))
            throw new SettingsException($"the game's {FileName} is missing; reinstall the game");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        Read(shippedPath, $"the game's {FileName}", inDataFolder: false, values);
        if (overridePath is not null && FolderFile.KindAt(overridePath) != FileKind.Missing)
            Read(overridePath, $"{FileName} in the data folder", inDataFolder: true, values);

        foreach (var setting in Settings)
        {
            if (!values.TryGetValue(setting.Name, out var value))
                throw new SettingsException($"setting '{setting.Name}' is missing from the game's {FileName}");
            if (!setting.Form.IsMatch(value))
                throw new SettingsException($"setting '{setting.Name}' must be {setting.FormText}");
        }

        return new ServiceKeys
        {
            AdSdkKey = values["adSdkKey"],
            BannerAdUnitId = values["bannerAdUnitId"],
            InterstitialAdUnitId = values["interstitialAdUnitId"],
            RewardedAdUnitId = values["rewardedAdUnitId"],
            MetricsKey = values["metricsKey"],
            DesignGameKey = values["designGameKey"],
            DesignSecretKey = values["designSecretKey"],
            AttributionDevKey = values["attributionDevKey"],
            AttributionAppId = values["attributionAppId"],
        };
    }

    private static void Read(string path, string description, bool inDataFolder, Dictionary<string, string> values)
    {
        JsonDocument document;
        try
        {
            // The data folder's file is anyone's who can write there: a link or FIFO in its place is refused, not followed.
            document = JsonDocument.Parse(inDataFolder ? FolderFile.ReadAllText(path) : File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{description} cannot be read: {exception.Message}");
        }
        catch (JsonException)
        {
            // The parser's message may quote the file's text, and with it a key.
            throw new SettingsException($"{description} is not a valid JSON object");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsException($"{description} is not a valid JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var name = TextOf(() => property.Name)
                    ?? throw new SettingsException($"{description} has a setting whose name is not valid text (a broken \\u escape)");
                if (!Settings.Any(setting => setting.Name == name))
                    throw new SettingsException($"{description} has an unknown setting '{name}'");
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new SettingsException($"setting '{name}' in {description} must be a text value");
                values[name] = TextOf(property.Value.GetString)
                    ?? throw new SettingsException($"setting '{name}' in {description} is not valid text (a broken \\u escape)");
            }
        }
    }

    // The parser accepts a lone surrogate escape such as \ud800 and only refuses it when the text is asked for.
    private static string? TextOf(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private sealed record Setting(string Name, string Pattern, string FormText)
    {
        public Regex Form { get; } = new(Pattern, RegexOptions.CultureInvariant);
    }
}
