/*
 * Puts a link, a FIFO or a folder where a game file belongs, then checks that FolderFile refuses
 * to open it and that SafeFile.TryKeepCopy can still move it out of the way. Place builds the
 * obstacle and returns the FileKind that the checks expect. A separate victim file with known text
 * shows whether a link was followed and written through. The tests that use Place do nothing on
 * Windows, while the plain file test runs on every system.
 */
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

/// <summary>
/// What anyone who can write into the data folder may put in place of a file the game opens: a link to one of the
/// player's own files, a FIFO that never answers, a folder. None is followed, waited on or written.
/// </summary>
public sealed class FolderFileTests
{
    /// <summary>
    /// The strings are matched by hand: Place treats a name it does not know as "folder", and the
    /// test takes any opening but "read" as open or create, so a misspelt row would quietly test
    /// something else.
    /// </summary>
    public static TheoryData<string, string> SpecialInPlace => new()
    {
        // what stands in the file's place, how the file is opened
        { "link", "read" }, { "link", "open or create" },
        { "dangling link", "read" }, { "dangling link", "open or create" },
        { "fifo", "read" }, { "fifo", "open or create" },
        { "folder", "read" }, { "folder", "open or create" },
    };

    [Theory]
    [MemberData(nameof(SpecialInPlace))]
    public void What_is_not_a_plain_file_is_refused_and_a_linked_file_is_left_alone(string standing, string opening)
    {
        // Returning early makes the case count as passed on Windows, not as skipped.
        if (OperatingSystem.IsWindows())
            return;
        using var scratch = new TemporaryFolder();
        var victim = scratch.FileIn("victim");
        File.WriteAllText(victim, "precious\n");
        var path = scratch.FileIn("game.file");
        var kind = Place(standing, path, victim);

        // Opening a FIFO for reading normally waits for a writer, so without the refusal the
        // "fifo" rows would hang instead of failing.
        var refused = Assert.Throws<NotARegularFileException>(() =>
        {
            if (opening == "read")
                FolderFile.ReadAllBytes(path);
            else
                FolderFile.OpenOrCreate(path).Dispose();
        });

        Assert.Equal(kind, refused.Kind);
        // KindAt reports the link itself and not its target, so a dangling link is a Link and not
        // Missing.
        Assert.Equal(kind, FolderFile.KindAt(path));
        Assert.Equal("precious\n", File.ReadAllText(victim));
    }

    [Fact]
    public void A_plain_file_is_read_and_a_missing_one_created_empty()
    {
        using var scratch = new TemporaryFolder();
        var path = scratch.FileIn("game.file");
        // Reading must not create the file, and a missing file raises a different exception from a
        // refused one.
        Assert.Throws<FileNotFoundException>(() => FolderFile.ReadAllBytes(path));

        // The block closes the stream before the file is read back below.
        using (var stream = FolderFile.OpenOrCreate(path))
        {
            Assert.Equal(0, stream.Length);
            stream.Write("whole\n"u8);
        }

        Assert.Equal(FileKind.Regular, FolderFile.KindAt(path));
        Assert.Equal("whole\n"u8.ToArray(), FolderFile.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void Setting_aside_moves_what_is_not_a_plain_file_without_opening_it(string standing)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var scratch = new TemporaryFolder();
        var victim = scratch.FileIn("victim");
        File.WriteAllText(victim, "precious\n");
        var path = scratch.FileIn("game.file");
        var kind = Place(standing, path, victim);

        Assert.True(SafeFile.TryKeepCopy(path, "damaged", out var note));

        Assert.Equal(FileKind.Missing, FolderFile.KindAt(path));
        // Lists every kind of entry, since what was moved may be a folder or a link and not a
        // file.
        var aside = Assert.Single(Directory.GetFileSystemEntries(scratch.Path, "game.file.damaged-*"));
        // The same kind at the new name shows that a link was moved as a link, not replaced by a
        // copy of the victim.
        Assert.Equal(kind, FolderFile.KindAt(aside));
        Assert.Contains(Path.GetFileName(aside), note);
        Assert.Equal("precious\n", File.ReadAllText(victim));
    }

    internal static FileKind Place(string standing, string path, string victim)
    {
        switch (standing)
        {
            case "link":
                File.CreateSymbolicLink(path, victim);
                return FileKind.Link;
            case "dangling link":
                // Nothing is ever created at this target, so the link leads nowhere.
                File.CreateSymbolicLink(path, victim + ".gone");
                return FileKind.Link;
            case "fifo":
                MakeFifo(path);
                return FileKind.Special;
            default:
                Directory.CreateDirectory(path);
                return FileKind.Folder;
        }
    }

    internal static void MakeFifo(string path)
    {
        // Runs the mkfifo program and waits for it, so the FIFO exists before the caller uses the
        // path; a failed run stops the test here.
        using var process = System.Diagnostics.Process.Start("mkfifo", [path]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
