/*
 * Starts the game headless under a given system locale, with or without --language, then reads the
 * log for the language shown and where the choice came from, and the options file for what was
 * saved.
 */
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class LanguageLaunchTests
{
    [Theory]
    [InlineData("en_GB.UTF-8", null, "English (en, from the system's language)")]
    [InlineData("zh_CN.UTF-8", null, "中文 (zh, from the system's language)")]
    [InlineData("zh_CN.UTF-8", "en", "English (en, from --language)")]
    [InlineData("en_GB.UTF-8", "zh", "中文 (zh, from --language)")]
    public void The_game_follows_the_system_s_language_unless_told_and_a_run_s_choice_is_not_saved(string locale, string? flag, string shown)
    {
        using var data = new TemporaryFolder();
        string[] line = ["--headless", "--seconds", "0.3", "--data-dir", data.Path];
        // LC_ALL outranks LANG, so both are set; otherwise the test machine's own LC_ALL could
        // decide.
        var outcome = GameProcess.RunWith(new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = locale },
            flag is null ? line : [.. line, "--language", flag]);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("Shown in " + shown, File.ReadAllText(data.FileIn("log.txt")));
        var options = data.FileIn("options.json");
        // No options file passes too; only one holding a "language" key fails.
        Assert.False(File.Exists(options) && File.ReadAllText(options).Contains("\"language\""), "a language the player never chose was saved");
    }
}
