/*
 * Puts a link or a FIFO where the game expects a plain file, runs it as a process and checks what
 * it does. Files the game keeps must be set aside and replaced, while settings and output files of
 * the wrong kind must stop the start. Each test works in a scratch folder with the data folder
 * inside it, and other files stand beside that folder so that its listing stays meaningful. On
 * Windows the tests return at once and check nothing.
 */
using Gearfist.Platform.Storage;
using Gearfist.Tests.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

/// <summary>
/// Whole runs of the game with something that is not a plain file in place of each file it opens: a link to one of the
/// player's files (which the game would write into) or a FIFO (which would hold the start up for ever). The game
/// starts and plays, sets the thing aside with one line, and the linked file is untouched.
/// </summary>
public sealed class SpecialFilesRunTests
{
    public static TheoryData<string, string> FilesTheGameKeeps => new()
    {
        { "gearfist.lock", "link" }, { "gearfist.lock", "fifo" },
        { "log.txt", "link" }, { "log.txt", "fifo" },
        { "events.jsonl", "link" }, { "events.jsonl", "fifo" },
        { "progress.json", "link" }, { "progress.json", "fifo" },
        { "progress.json.bak", "link" }, { "progress.json.bak", "fifo" },
        { "options.json", "link" }, { "options.json", "fifo" },
    };

    [Theory]
    [MemberData(nameof(FilesTheGameKeeps))]
    public void The_game_plays_on_and_sets_aside_what_stands_in_a_files_place(string name, string standing)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var scratch = new TemporaryFolder();
        var data = Directory.CreateDirectory(scratch.FileIn("data")).FullName;
        // Stands outside the data folder, as a player's own file would; its text shows whether the
        // game wrote through the link.
        var victim = scratch.FileIn("victim");
        File.WriteAllText(victim, "precious\n");
        FolderFileTests.Place(standing, Path.Combine(data, name), victim);

        var outcome = GameProcess.Run("--headless", "--seconds", "0.2", "--data-dir", data);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("precious\n", File.ReadAllText(victim));
        // For progress.json this pattern does not match a backup that was set aside, since that
        // name goes on with ".bak" before ".damaged-".
        Assert.Single(Directory.GetFileSystemEntries(data, name + ".damaged-*"));
        // A plain file must stand in the name's place again. For the backup the check looks at
        // progress.json instead, so a short run need not have made a new backup.
        Assert.Equal(FileKind.Regular, FolderFile.KindAt(Path.Combine(data, name == "progress.json.bak" ? "progress.json" : name)));
        // A warning about progress.json.bak also contains "progress.json", so a needless second
        // warning about the backup would fail that case too.
        Assert.Single(outcome.Errors.Split('\n'), line => line.StartsWith("[warn] ", StringComparison.Ordinal) && line.Contains(name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void Settings_in_the_data_folder_that_are_not_a_plain_file_are_refused_in_one_line(string standing)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var scratch = new TemporaryFolder();
        var data = Directory.CreateDirectory(scratch.FileIn("data")).FullName;
        var victim = scratch.FileIn("victim");
        // An empty object is a valid settings file, so a refusal can come only from the kind of
        // file, not from its content.
        File.WriteAllText(victim, "{}");
        FolderFileTests.Place(standing, Path.Combine(data, "settings.json"), victim);

        var outcome = GameProcess.Run("--headless", "--seconds", "0.2", "--data-dir", data);

        // Bad settings exit with 1, whereas a bad output path on the command line, tested below,
        // exits with 2.
        Assert.Equal(1, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("gearfist: settings.json in the data folder cannot be read", line);
    }

    [Theory]
    [InlineData("--report", "fifo")]
    [InlineData("--audio-dump", "fifo")]
    [InlineData("--report", "link to the progress")]
    public void An_output_that_would_block_or_overwrite_the_progress_is_refused_before_the_run(string flag, string standing)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var scratch = new TemporaryFolder();
        var data = Directory.CreateDirectory(scratch.FileIn("data")).FullName;
        var progress = Path.Combine(data, "progress.json");
        File.WriteAllText(progress, """{"LevelNumber": 5}""");
        var output = scratch.FileIn("out");
        // Opening a FIFO to write waits for a reader, and writing through the link would replace
        // the progress with the output.
        if (standing == "fifo")
            FolderFileTests.MakeFifo(output);
        else
            File.CreateSymbolicLink(output, progress);

        var outcome = GameProcess.Run("--headless", "--seconds", "0.2", "--data-dir", data, flag, output);

        Assert.Equal(2, outcome.ExitCode);
        Assert.StartsWith($"gearfist: {flag} ", outcome.Errors);
        // No lock, log or events file may be there either, which shows that the refusal came
        // before the game opened its own files.
        Assert.Equal(["progress.json"], Directory.GetFiles(data).Select(Path.GetFileName));
        Assert.Equal("""{"LevelNumber": 5}""", File.ReadAllText(progress));
    }
}
