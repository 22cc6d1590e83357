/*
 * Checks how DataFolder chooses, creates and guards the folder for saved data. Resolve is given an
 * explicit folder and a dictionary in place of the environment variables, so the rows of the table
 * control the outcome. The remaining tests cover a home that is not a full path, a relative
 * explicit folder, and the file names FileIn accepts.
 */
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // "~" stands for the test's temp folder; HOME is always ~/home.
    [Theory]
    [InlineData("~/chosen", "~/xdg", "~/chosen")]
    [InlineData(null, "~/xdg", "~/xdg/gearfist")]
    [InlineData("", "~/xdg", "~/xdg/gearfist")]
    [InlineData(null, "relative/xdg", "~/home/.local/share/gearfist")]
    [InlineData(null, "", "~/home/.local/share/gearfist")]
    [InlineData(null, null, "~/home/.local/share/gearfist")]
    public void PicksTheFirstOfExplicitThenXdgThenHomeAndCreatesIt(string? explicitDir, string? xdgDataHome, string expected)
    {
        // An empty or relative XDG_DATA_HOME counts as not set: with "relative/xdg" the result
        // falls through to the folder under HOME.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Rooted("~/home"),
            ["XDG_DATA_HOME"] = Rooted(xdgDataHome),
        };

        var folder = DataFolder.Resolve(Rooted(explicitDir), environment);

        Assert.Equal(Path.GetFullPath(Rooted(expected)!), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
    }

    [Fact]
    public void AHomeThatIsNotAFullPathGivesNoDefaultFolderRatherThanOneInTheWorkingFolder()
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "home" };

        var refusal = Assert.Throws<IOException>(() => DataFolder.Resolve(null, environment));

        Assert.Contains("pass --data-dir", refusal.Message);
        // A relative home would otherwise resolve against the working folder, so the test also
        // checks that nothing was created there before the refusal.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "home")));
    }

    [Fact]
    public void ARelativeExplicitFolderIsMadeAbsolute()
    {
        // Expressed from the current directory, the path leads back to the temp folder, so the
        // test leaves nothing in the working folder.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, temp.FileIn("rel"));

        var folder = DataFolder.Resolve(relative);

        Assert.Equal(temp.FileIn("rel"), folder.Path);
    }

    [Theory]
    [InlineData("progress.json", true)]
    [InlineData("../progress.json", false)]
    [InlineData("sub/progress.json", false)]
    [InlineData("", false)]
    public void FileInAcceptsOnlyPlainNames(string name, bool accepted)
    {
        var folder = temp.Data;

        if (accepted)
        {
            Assert.Equal(Path.Combine(temp.Path, name), folder.FileIn(name));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => folder.FileIn(name));
        }
    }

    /// <summary>
    /// Replaces only a leading "~": "~/xdg" becomes the temp path plus "/xdg", while null, "" and
    /// "relative/xdg" pass through unchanged, so those cases reach Resolve as written.
    /// </summary>
    private string? Rooted(string? path) => path is not null && path.StartsWith('~') ? temp.Path + path[1..] : path;
}
