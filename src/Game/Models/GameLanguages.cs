using System.Globalization;

namespace Gearfist.Game.Models;

/// <summary>The languages' short codes, as the command line and the options file write them ("en", "zh").</summary>
public static class GameLanguages
{
    public static readonly IReadOnlyList<GameLanguage> All = [GameLanguage.English, GameLanguage.Chinese];

    public static string Code(GameLanguage language) => language == GameLanguage.Chinese ? "zh" : "en";

    /// <summary>The language of a code ("en", "zh"; any case), or null for any other text.</summary>
    public static GameLanguage? FromCode(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "en" => GameLanguage.English,
        "zh" => GameLanguage.Chinese,
        _ => null,
    };

    /// <summary>Chinese when the culture is Chinese, English for every other.</summary>
    public static GameLanguage Of(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName == "zh" ? GameLanguage.Chinese : GameLanguage.English;
}
