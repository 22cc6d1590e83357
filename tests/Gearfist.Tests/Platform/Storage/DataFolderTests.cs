/*
 * Checks how DataFolder.Resolve settles on the folder for the game's data. A folder given by the
 * caller wins; otherwise the place depends on the system and on the paths in a FolderEnvironment,
 * which the helpers at the end root in a scratch folder. On Windows and macOS, a folder at
 * ~/home/.local/share/gearfist counts as an earlier one: it is moved, left alone or used where it
 * is, and PlaceNote reports which. PlaceNote stays null when there is nothing to tell.
 */
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    // "~" stands for the test's temp folder; the home folder is always ~/home, Windows' local data ~/local.
    [Theory]
    [InlineData(FolderSystem.Linux, "~/chosen", "~/xdg", "~/chosen")]
    [InlineData(FolderSystem.Linux, null, "~/xdg", "~/xdg/gearfist")]
    [InlineData(FolderSystem.Linux, "", "~/xdg", "~/xdg/gearfist")]
    [InlineData(FolderSystem.Linux, null, "relative/xdg", "~/home/.local/share/gearfist")]
    [InlineData(FolderSystem.Linux, null, "", "~/home/.local/share/gearfist")]
    [InlineData(FolderSystem.Linux, null, null, "~/home/.local/share/gearfist")]
    [InlineData(FolderSystem.Windows, null, "~/xdg", "~/local/Gearfist")]
    [InlineData(FolderSystem.Windows, "~/chosen", null, "~/chosen")]
    [InlineData(FolderSystem.MacOS, null, "~/xdg", "~/home/Library/Application Support/Gearfist")]
    public void The_folder_given_is_used_else_the_systems_place_and_either_is_created(FolderSystem system, string? explicitFolder, string? xdgDataHome, string expected)
    {
        // An empty explicit folder counts as none given, and an empty or relative XDG path is
        // passed over for the one under home. For example, "~/xdg" becomes the scratch path plus
        // "/xdg", and Resolve adds "gearfist" to it.
        var folder = DataFolder.Resolve(Rooted(explicitFolder), Environment(system, xdgDataHome));

        Assert.Equal(Path.GetFullPath(Rooted(expected)!), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        Assert.Null(folder.PlaceNote);
    }

    [Theory]
    [InlineData(FolderSystem.Linux, "home")]
    [InlineData(FolderSystem.MacOS, "home")]
    [InlineData(FolderSystem.Windows, "local")]
    public void A_folder_that_is_not_a_full_path_gives_no_default_rather_than_one_in_the_working_folder(FolderSystem system, string relative)
    {
        // Home and local data both get the relative value, so there is no full path left to fall
        // back on.
        var environment = new FolderEnvironment(system, Home: relative, XdgDataHome: null, LocalAppData: relative);

        var refusal = Assert.Throws<IOException>(() => DataFolder.Resolve(null, environment));

        Assert.Contains("pass --data-dir", refusal.Message);
        // The refusal must come before anything is created, or a stray folder would be left in the
        // working folder.
        Assert.False(Directory.Exists(Path.Combine(System.Environment.CurrentDirectory, relative)));
    }

    [Theory]
    [InlineData(FolderSystem.Windows, "~/local/Gearfist")]
    [InlineData(FolderSystem.MacOS, "~/home/Library/Application Support/Gearfist")]
    public void An_earlier_builds_folder_is_moved_to_the_systems_place_with_everything_in_it(FolderSystem system, string expected)
    {
        var earlier = Rooted("~/home/.local/share/gearfist")!;
        // The nested folder shows that the whole tree is moved and not just the files at the top.
        Directory.CreateDirectory(Path.Combine(earlier, "kept"));
        File.WriteAllText(Path.Combine(earlier, "progress.json"), "{\"coins\": 12}");
        File.WriteAllText(Path.Combine(earlier, "kept", "inside.txt"), "deep");

        var folder = DataFolder.Resolve(null, Environment(system));
        // The second call finds the earlier folder gone, so its note is null: a move is reported
        // once.
        var again = DataFolder.Resolve(null, Environment(system));

        Assert.Equal(Path.GetFullPath(Rooted(expected)!), folder.Path);
        Assert.Equal("{\"coins\": 12}", File.ReadAllText(folder.FileIn("progress.json")));
        Assert.Equal("deep", File.ReadAllText(Path.Combine(folder.Path, "kept", "inside.txt")));
        Assert.False(Directory.Exists(earlier));
        Assert.Contains($"moved from {earlier} to {folder.Path}", folder.PlaceNote);
        Assert.Null(again.PlaceNote);
    }

    [Fact]
    public void An_earlier_folder_is_left_alone_when_the_systems_place_already_holds_data()
    {
        var earlier = Rooted("~/home/.local/share/gearfist")!;
        var current = Rooted("~/local/Gearfist")!;
        Directory.CreateDirectory(earlier);
        Directory.CreateDirectory(current);
        // The two files differ in content, so the checks can tell which folder was chosen and that
        // neither file was overwritten.
        File.WriteAllText(Path.Combine(earlier, "progress.json"), "old");
        File.WriteAllText(Path.Combine(current, "progress.json"), "new");

        var folder = DataFolder.Resolve(null, Environment(FolderSystem.Windows));

        Assert.Equal("new", File.ReadAllText(folder.FileIn("progress.json")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(earlier, "progress.json")));
        Assert.Contains("leaves that one as it is", folder.PlaceNote);
    }

    [Fact]
    public void An_earlier_folder_that_cannot_be_moved_is_used_where_it_is()
    {
        var earlier = Rooted("~/home/.local/share/gearfist")!;
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "progress.json"), "old");
        // A file where the new folder's parent should be: nothing can be made there.
        File.WriteAllText(Rooted("~/local")!, "in the way");

        var folder = DataFolder.Resolve(null, Environment(FolderSystem.Windows));

        // The player's progress counts for more than the right place: the old folder stays in use
        // instead of an empty start, and the note says why.
        Assert.Equal(earlier, folder.Path);
        Assert.Equal("old", File.ReadAllText(folder.FileIn("progress.json")));
        Assert.Contains("could not be moved", folder.PlaceNote);
    }

    [Fact]
    public void On_Linux_the_folder_at_home_is_the_systems_place_and_stays()
    {
        var earlier = Rooted("~/home/.local/share/gearfist")!;
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "progress.json"), "kept");

        // With no XDG path, the Linux default is this very folder, so there is nothing to move and
        // no note.
        var folder = DataFolder.Resolve(null, Environment(FolderSystem.Linux));

        Assert.Equal(earlier, folder.Path);
        Assert.Null(folder.PlaceNote);
    }

    [Fact]
    public void A_relative_explicit_folder_is_made_absolute()
    {
        // Gives the scratch folder's path as seen from the working folder. System.Environment is
        // written out in full because this class has a method named Environment that hides the
        // type.
        string relative = Path.GetRelativePath(System.Environment.CurrentDirectory, scratch.FileIn("rel"));

        var folder = DataFolder.Resolve(relative);

        Assert.Equal(scratch.FileIn("rel"), folder.Path);
    }

    [Theory]
    [InlineData("progress.json", true)]
    [InlineData("../progress.json", false)]
    [InlineData("sub/progress.json", false)]
    [InlineData("", false)]
    public void A_file_in_the_data_folder_takes_only_a_plain_name(string name, bool accepted)
    {
        // FileIn takes a bare file name only: a path with a folder part could lead out of the data
        // folder, and an empty name would mean the folder itself.
        var folder = scratch.Data;

        if (accepted)
        {
            Assert.Equal(Path.Combine(scratch.Path, name), folder.FileIn(name));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => folder.FileIn(name));
        }
    }

    /// <summary>
    /// Home and local data are the same for every caller, so only the system and the XDG path vary.
    /// </summary>
    private FolderEnvironment Environment(FolderSystem system, string? xdgDataHome = null) =>
        new(system, Home: Rooted("~/home"), XdgDataHome: Rooted(xdgDataHome), LocalAppData: Rooted("~/local"));

    /// <summary>
    /// Replaces only a leading "~", so "~/home" becomes the scratch path plus "/home". Null, empty
    /// and relative paths pass through unchanged, which is how the rows feed Resolve values it must
    /// not use.
    /// </summary>
    private string? Rooted(string? path) => path is not null && path.StartsWith('~') ? scratch.Path + path[1..] : path;
}
