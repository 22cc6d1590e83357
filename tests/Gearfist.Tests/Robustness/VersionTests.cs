/*
 * Builds small git repositories in temporary folders from scripted steps, has MSBuild resolve the
 * version properties against each, and compares them with expected values. A second test runs the
 * built game twice and checks that the version it prints also opens its log. Repository setup and
 * version resolving share one process runner, which fails the test on a non-zero exit or after 60
 * seconds. Since the targets file is read from the source tree, the tests must run from somewhere
 * beneath the solution's folder.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

/// <summary>
/// The version a build takes from its repository, for every state a checkout can be in (a release tag, commits after
/// it, no tag, no git at all), and the version a built game reports.
/// </summary>
public sealed class VersionTests
{
    /// <summary>
    /// Commits are counted from the nearest usable tag, or over the whole history when there is
    /// none. Two commits after v1.2.3 give 1.2.3-2-g and a seven-digit hash, while two commits
    /// without a tag give 0.0.0-2-g and a hash. The file version keeps just the three numbers and
    /// adds a fourth, 0, so v1.3.0-rc.1 becomes 1.3.0.0.
    /// </summary>
    [Theory]
    // steps: "commit", "tag NAME [REVISION]", "change" (an uncommitted edit); "" makes a folder that is no checkout.
    [InlineData("", "git", "^0\\.0\\.0-unknown$", "0.0.0.0")]
    [InlineData("commit", "no-such-git-program", "^0\\.0\\.0-unknown$", "0.0.0.0")]
    [InlineData("commit;commit", "git", "^0\\.0\\.0-2-g[0-9a-f]{7}$", "0.0.0.0")]
    [InlineData("commit;tag v1.2.3", "git", "^1\\.2\\.3$", "1.2.3.0")]
    [InlineData("commit;tag v1.2.3;commit;commit", "git", "^1\\.2\\.3-2-g[0-9a-f]{7}$", "1.2.3.0")]
    [InlineData("commit;tag v1.3.0-rc.1;change", "git", "^1\\.3\\.0-rc\\.1-dirty$", "1.3.0.0")]
    // Tags that name no full version are passed over, down to the nearest that does.
    [InlineData("commit;tag v0.9.0;commit;tag v2;tag nightly", "git", "^0\\.9\\.0-1-g[0-9a-f]{7}$", "0.9.0.0")]
    [InlineData("commit;tag release-1;tag v2", "git", "^0\\.0\\.0-1-g[0-9a-f]{7}$", "0.0.0.0")]
    public void A_build_takes_its_version_from_the_repository_and_falls_back_without_tags_or_git(
        string steps, string gitProgram, string versionPattern, string fileVersion)
    {
        using var repository = new TemporaryFolder();
        // Empty steps must skip the loop as well as the init: splitting "" still yields one empty
        // word, which would end in the unknown step exception.
        if (steps.Length > 0)
        {
            Git(repository.Path, "init", "-q");
            foreach (var step in steps.Split(';'))
            {
                var words = step.Split(' ');
                switch (words[0])
                {
                    case "commit":
                        // Appending changes the file on every commit step; with nothing new
                        // staged, git commit would exit non-zero and fail the test.
                        File.AppendAllText(repository.FileIn("notes.txt"), "a line\n");
                        Git(repository.Path, "add", "notes.txt");
                        Git(repository.Path, "commit", "-q", "-m", "a change");
                        break;
                    case "tag":
                        Git(repository.Path, ["tag", .. words[1..]]);
                        break;
                    case "change":
                        // Needs an earlier commit step, so that notes.txt is already tracked and
                        // the edit counts as a modification.
                        File.AppendAllText(repository.FileIn("notes.txt"), "not committed\n");
                        break;
                    default:
                        throw new ArgumentException($"unknown step '{step}'");
                }
            }
        }

        // Only the build uses gitProgram; the steps above ran the real git. The row with a missing
        // program therefore has a valid checkout and still expects 0.0.0-unknown.
        var (version, file) = ResolveVersion(repository.Path, gitProgram);

        Assert.Matches(versionPattern, version);
        Assert.Equal(fileVersion, file);
    }

    [Fact]
    public void The_game_prints_the_version_it_was_built_with_and_its_log_opens_with_it()
    {
        using var data = new TemporaryFolder();

        var asked = GameProcess.Run("--version");
        var run = GameProcess.Run("--headless", "--seconds", "0.1", "--data-dir", data.Path);

        Assert.Equal(0, asked.ExitCode);
        var version = asked.Output.Trim();
        // Accepts a bare 1.2.3 as well as a suffixed form such as 0.0.0-unknown, because the
        // result depends on the checkout the game was built from.
        Assert.Matches("^\\d+\\.\\d+\\.\\d+(-[0-9A-Za-z.-]+)?$", version);
        Assert.True(run.ExitCode == 0, run.Errors);
        var first = File.ReadLines(data.FileIn("log.txt")).First();
        // After the time the line was written.
        Assert.Matches($"^\\d{{4}}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d\\.\\d{{3}}Z \\[info\\] Gearfist {System.Text.RegularExpressions.Regex.Escape(version)} on ", first);
    }

    // Evaluates the version targets alone on a stand-in project, as the game's build does before compiling.
    private static (string Version, string FileVersion) ResolveVersion(string repository, string gitProgram)
    {
        using var project = new TemporaryFolder();
        var targets = Path.Combine(SourceRoot(), "src", "Gearfist", "Version.targets");
        // The import path is absolute because the project lies in a temporary folder outside the
        // source tree.
        File.WriteAllText(project.FileIn("probe.proj"), $"<Project><Import Project=\"{targets}\" /></Project>");

        // Asking for two properties makes MSBuild print a JSON object; for a single one it prints
        // the bare value, which the parsing below could not index.
        var output = Run(GameProcess.DotnetHost(), project.Path,
            "msbuild", "probe.proj", "-nologo", "-t:ResolveGameVersion",
            "-getProperty:GameVersion", "-getProperty:FileVersion",
            $"-p:GameVersionRepository={repository}", $"-p:GameVersionGit={gitProgram}");
        var properties = JsonNode.Parse(output)!["Properties"]!;
        return ((string)properties["GameVersion"]!, (string)properties["FileVersion"]!);
    }

    /// <summary>
    /// The -c settings come before the subcommand, as git requires. They let commits and tags work
    /// on a machine with no git identity or with signing turned on.
    /// </summary>
    private static void Git(string folder, params string[] arguments) =>
        Run("git", folder, ["-c", "user.name=Gearfist tests", "-c", "user.email=tests@gearfist.invalid", "-c", "commit.gpgsign=false", "-c", "tag.gpgsign=false", .. arguments]);

    private static string Run(string program, string folder, params string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        // Both streams are read while the process runs; otherwise a child that fills one pipe
        // would block on it and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"{program} did not finish");
        process.WaitForExit();
        // Standard output is part of the message because MSBuild reports its errors there.
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed: {errors.Result}{output.Result}");
        return output.Result;
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Gearfist.sln; the parent of the
    /// drive's root is null, which ends the search.
    /// </summary>
    private static string SourceRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Gearfist.sln")))
                return folder.FullName;
        throw new InvalidOperationException("the tests run outside the source tree: no Gearfist.sln above " + AppContext.BaseDirectory);
    }
}
