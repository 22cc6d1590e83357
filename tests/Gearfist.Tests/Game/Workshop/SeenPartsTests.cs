/*
 * Puts a link or a fifo where the file of seen parts belongs and checks that loading neither reads
 * through it nor hangs, and logs one problem.
 */
using Gearfist.Game.Workshop;
using Gearfist.Tests.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

/// <summary><c>seen-parts.json</c> is read as every file of the data folder is: never through a link, never waiting.</summary>
public sealed class SeenPartsTests
{
    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public async Task What_stands_in_the_files_place_is_neither_followed_nor_waited_on(string standing)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TemporaryFolder();
        var victim = folder.FileIn("victim");
        // The target lists Sabel, so following the link would show up as Sabel being seen.
        File.WriteAllText(victim, """["Sabel"]""");
        var path = folder.FileIn(SeenParts.FileName);
        FolderFileTests.Place(standing, path, victim);
        using var log = new LogCapture(folder.Path);

        // Opening a fifo can block until a writer comes, so loading runs as a task and a hang
        // fails after ten seconds.
        var loading = Task.Run(() => new SeenParts(path));
        var finished = await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10)));

        Assert.True(finished == loading, "reading the parts seen waited on what stands in the file's place");
        Assert.False((await loading).IsSeen("Sabel"));
        Assert.Single(log.Problems);
    }
}
