/*
 * Parses argument arrays with GameCommandLine and checks the options objects built from them,
 * without starting the game or a bench. One test follows the play options through
 * GameLauncher.SetupOptions; the other covers the level range of the curve bench, both accepted
 * and refused.
 */
using Gearfist.Launch;

namespace Gearfist.Tests.Robustness;

/// <summary>
/// What the command line hands the game scene's builders: what a setting does is tested where it acts (a match
/// without shake in HitFeedbackTests); these show that the launcher passes each one on.
/// </summary>
public sealed class CommandLineWiringTests
{
    [Theory]
    [InlineData(new string[0], true, false, false)]
    [InlineData(new[] { "--no-shake" }, false, false, false)]
    [InlineData(new[] { "--scene", "tower" }, true, true, false)]
    [InlineData(new[] { "--autoplay", "--no-shake" }, false, false, true)]
    public void The_command_line_reaches_the_scene_builders(string[] arguments, bool shake, bool towerEveryMatch, bool autoplay)
    {
        // The two callbacks are stubs: the tests only parse and convert, so neither result is
        // looked at.
        var commandLine = new GameCommandLine(play: _ => 0, bench: _ => 0);
        var parsed = commandLine.Parse(arguments);
        Assert.Empty(parsed.Errors);

        var saved = new Gearfist.Game.Options.GameOptions();
        var setup = GameLauncher.SetupOptions(commandLine.ToLaunchOptions(parsed), "data", saved);

        Assert.Equal((shake, towerEveryMatch, autoplay), (setup.ScreenShake, setup.TowerEveryMatch, setup.Autoplay));
        Assert.Equal("data", setup.DataFolder);
        // The very same instance has to come through, not an equal copy.
        Assert.Same(saved, setup.Options);
    }

    /// <summary>
    /// A first level of -1 marks input that must be refused. "7" means the range from 7 to 7, while
    /// "12-3" fails because it runs backwards.
    /// </summary>
    [Theory]
    [InlineData("3-12", 3, 12)]
    [InlineData("7", 7, 7)]
    [InlineData("12-3", -1, -1)]
    [InlineData("-3", -1, -1)]
    [InlineData("a-b", -1, -1)]
    [InlineData("1-2-3", -1, -1)]
    public void The_curves_levels_are_a_range_and_anything_else_is_refused_with_a_line(string levels, int first, int last)
    {
        var commandLine = new GameCommandLine(play: _ => 0, bench: _ => 0);
        var parsed = commandLine.Parse(["bench", "curve", "--levels", levels, "--plot", "curve.svg"]);

        if (first < 0)
        {
            // The message must name the option, so an unrelated parse error can't satisfy the
            // test.
            Assert.Contains(parsed.Errors, e => e.Message.Contains("--levels", StringComparison.Ordinal));
            return;
        }
        Assert.Empty(parsed.Errors);
        var options = commandLine.ToBenchOptions(parsed);
        Assert.Equal((first, last), options.Levels);
        Assert.Equal("curve.svg", options.PlotPath);
    }
}
