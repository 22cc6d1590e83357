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
        using var data = new TemporaryFolder();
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

    /// <summary>
    /// The window's sound through a real Raylib audio stream: ALSA's null device stands in for a sound card (it takes
    /// every sample at once, with no clock of its own), so the stream is opened, started and refilled as on a
    /// player's machine, and the dump keeps a copy of every block the device took.
    /// </summary>
    [Fact]
    public void With_a_sound_device_the_window_streams_the_fight_to_it()
    {
        DisplayRequired.Check();
        if (!OperatingSystem.IsLinux())
            return; // ALSA is Linux's; elsewhere the system's own device stands in for it
        Assert.True(System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out _),
            "this test needs ALSA's library: apt-get install libasound2");
        using var data = new TemporaryFolder();
        var home = Directory.CreateDirectory(data.FileIn("home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n    type null\n}\n");
        var wav = data.FileIn("device.wav");

        var outcome = GameProcess.RunWith(new Dictionary<string, string?> { ["HOME"] = home },
            "--autoplay", "--seconds", "6", "--seed", "3", "--data-dir", data.FileIn("game"), "--audio-dump", wav);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.DoesNotContain("runs silent", outcome.Errors);
        Assert.DoesNotContain("ALSA", outcome.Errors);
        var dump = WavSamples.Read(wav);
        Assert.True(dump.Seconds >= 5.0, $"the device took only {dump.Seconds:0.0} s");
        Assert.True(dump.Levels(0.5).Count(level => level > 0.01) > 8, "the device was fed silence");
        Assert.Equal(0, dump.FullScaleSamples);
    }
}
