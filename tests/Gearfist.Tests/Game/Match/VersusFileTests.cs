/*
 * Exercises VersusFile against real files in a temporary folder that each test makes for itself.
 * Load must hand back a usable set-up whatever it finds, and the tests tell the cases apart by
 * what it leaves behind: log lines, and a copy with ".damaged" in its name.
 */
using Gearfist.Game.Match;
using Gearfist.Tests.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary><c>versus.json</c>: the last set-up comes back as saved, and a damaged file never stops the game.</summary>
public sealed class VersusFileTests
{
    [Fact]
    public void A_saved_set_up_loads_back_as_it_was()
    {
        using var folder = new TemporaryFolder();
        var file = new VersusFile(folder.FileIn(VersusFile.FileName));
        // The two robots differ, so a save or load that swapped the players would fail.
        var setup = new VersusSetup(new RobotBuild("Hammer", "", "HeadDome", "BodyTank", 2), RobotBuild.Starter, Foundry: true, Hazards: true);

        file.Save(setup);

        // A second VersusFile does the loading, so the set-up has to come from the disk and not
        // from the instance that saved it.
        Assert.Equal(setup, new VersusFile(file.Path).Load());
    }

    /// <summary>
    /// The first two contents are no JSON object at all and count as unreadable. The last two are
    /// objects with values of the wrong kind, which fall back to the defaults without a copy. Two
    /// bad values still give one log line.
    /// </summary>
    [Theory]
    [InlineData("not json at all", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("{\"player1\": 5, \"foundry\": \"yes\"}", false)]
    [InlineData("{\"player2\": {\"weapon\": 3, \"style\": 9}}", false)]
    public void A_damaged_file_gives_the_starter_robots_for_what_it_cannot_say_in_one_line_and_keeps_a_copy_when_unreadable(string contents, bool unreadable)
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn(VersusFile.FileName);
        File.WriteAllText(path, contents);
        using var log = new LogCapture(folder.Path);

        var setup = new VersusFile(path).Load();

        Assert.Equal(VersusSetup.Default, setup);
        Assert.Equal(unreadable, Directory.GetFiles(folder.Path, VersusFile.FileName + ".damaged*").Length == 1);
        Assert.Single(log.Problems);
    }

    [Fact]
    public void A_missing_file_gives_the_starter_robots_quietly()
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture(folder.Path);

        Assert.Equal(VersusSetup.Default, new VersusFile(folder.FileIn(VersusFile.FileName)).Load());
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void What_stands_in_the_files_place_is_never_followed_or_waited_on_but_set_aside(string standing)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TemporaryFolder();
        var victim = folder.FileIn("victim");
        // The victim holds readable JSON, so following the link to it would load without the log
        // line and the set-aside entry demanded below.
        File.WriteAllText(victim, """{"player1": {"weapon": "Hammer"}}""");
        var path = folder.FileIn(VersusFile.FileName);
        FolderFileTests.Place(standing, path, victim);
        using var log = new LogCapture(folder.Path);

        var setup = new VersusFile(path).Load();

        Assert.Equal(VersusSetup.Default, setup);
        // Looks for any kind of entry, since what is set aside can be a folder, which a search for
        // files would miss.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, VersusFile.FileName + ".damaged-*"));
        Assert.Single(log.Problems);
    }
}
