using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests
{
    /// <summary>
    /// The window looks for the sound device as a player's machine has it. Under Xvfb there is no sound card: the
    /// game says so in one line and plays on silent, and a dump still holds what it would have played, mixed on the
    /// window's real clock.
    /// </summary>
    [Fact]
    public void Without_a_sound_card_the_window_says_so_once_and_a_dump_still_holds_the_fight()
    {
        DisplayRequired.Check();
        using var data = new TempFolder();
        var wav = data.FileIn("window.wav");

        var outcome = GameProcess.Run("--autoplay", "--seconds", "6", "--seed", "3", "--data-dir", data.Path, "--audio-dump", wav);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.DoesNotContain("ALSA", outcome.Errors);
        var soundLines = outcome.Errors.Split('\n').Where(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(soundLines.Count <= 1, string.Join("\n", soundLines));
        if (soundLines.Count == 1)
            Assert.Contains("runs silent", soundLines[0]); // no card: the mixer fed the dump alone

        var dump = WavSamples.Read(wav);
        Assert.InRange(dump.Seconds, 5.0, 60.0); // the real clock: 6 game seconds and the time to start
        Assert.True(dump.Levels(0.5).Count(level => level > 0.01) > 8, "the dump is all but silent");
        Assert.Equal(0, dump.FullScaleSamples);
    }
}
