using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class OptionsFileTests
{
    [Fact]
    public void Without_a_file_the_options_are_the_defaults_and_nothing_is_logged()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);

        var options = new OptionsFile(folder.FileIn(OptionsFile.FileName)).Load();

        Assert.Equal((1f, 1f, GameOptions.DefaultMusicVolume), (options.MasterVolume, options.EffectsVolume, options.MusicVolume));
        Assert.True(options.ScreenShake);
        Assert.False(options.Fullscreen);
        Assert.False(options.ShowFrameTimes);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(Difficulty.Normal, options.Difficulty);
        Assert.Equal(Key.Escape, options.Keys.Get(InputAction.Pause, 0));
        Assert.Empty(options.Keys.Clashes());
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Every_option_survives_a_save_and_a_new_load_and_a_run_only_choice_is_not_saved()
    {
        using var folder = new TempFolder();
        var file = new OptionsFile(folder.FileIn(OptionsFile.FileName));
        var options = file.Load();
        options.MasterVolume = 0.3f;
        options.EffectsVolume = 0.6f;
        options.MusicVolume = 0f;
        options.ScreenShake = false;
        options.Fullscreen = true;
        options.ShowFrameTimes = true;
        options.SetWindowSize(1600, 900);
        options.Difficulty = Difficulty.Hard;
        options.Keys.Set(InputAction.WalkLeft, 0, Key.J);
        options.Keys.Set(InputAction.FrameTimes, 0, Key.None);
        options.Keys.Set(InputAction.Pause, 1, Key.F12);
        file.SaveIfChanged(options);

        var again = new OptionsFile(file.Path).Load();
        Assert.Equal((0.3f, 0.6f, 0f), (again.MasterVolume, again.EffectsVolume, again.MusicVolume));
        Assert.Equal((false, true, true), (again.ScreenShake, again.Fullscreen, again.ShowFrameTimes));
        Assert.Equal((1600, 900), (again.WindowWidth, again.WindowHeight));
        Assert.Equal(Difficulty.Hard, again.Difficulty);
        Assert.Equal((Key.J, Key.A), (again.Keys.Get(InputAction.WalkLeft, 0), again.Keys.Get(InputAction.WalkLeft, 1)));
        Assert.Equal(Key.None, again.Keys.Get(InputAction.FrameTimes, 0));
        Assert.Equal(Key.F12, again.Keys.Get(InputAction.Pause, 1));

        // --no-shake holds for one run: the file keeps the player's own choice.
        again.ScreenShake = true;
        again.ShakeOffForRun = true;
        var file2 = new OptionsFile(file.Path);
        file2.SaveIfChanged(again);
        Assert.True(new OptionsFile(file.Path).Load().ScreenShake);
        Assert.DoesNotContain(folder.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        // contents, what the log names, an option that keeps its value from the file ("" for none)
        { "{ \"masterVolume\": 0.4, \"effectsVol", "not JSON", "" },
        { "[1, 2, 3]", "does not hold an object", "" },
        { "\0\0\0\0", "not JSON", "" },
        { "{ \"masterVolume\": 0.4, \"effectsVolume\": 7 }", "effectsVolume", "master" },
        { "{ \"masterVolume\": 0.4, \"fullscreen\": \"yes\" }", "fullscreen", "master" },
        { "{ \"masterVolume\": 0.4, \"windowWidth\": -5 }", "windowWidth", "master" },
        { "{ \"masterVolume\": 0.4, \"difficulty\": \"Brutal\" }", "difficulty", "master" },
        { "{ \"masterVolume\": 0.4, \"difficulty\": 2 }", "difficulty", "master" },
        { "{ \"masterVolume\": 0.4, \"keys\": { \"pause\": [\"Escape\", \"Banana\"] } }", "Banana", "master" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_defaults_for_what_is_wrong_is_set_aside_and_logged(string contents, string named, string kept)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        File.WriteAllText(path, contents);
        var file = new OptionsFile(path);

        var options = file.Load();

        Assert.Equal(kept == "master" ? 0.4f : 1f, options.MasterVolume);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.False(options.Fullscreen);
        Assert.Equal(1280, options.WindowWidth);
        Assert.Equal(Difficulty.Normal, options.Difficulty);
        Assert.Equal((Key.Escape, Key.P), (options.Keys.Get(InputAction.Pause, 0), options.Keys.Get(InputAction.Pause, 1)));
        var warning = Assert.Single(log.Problems);
        Assert.Contains("damaged", warning);
        Assert.Contains(named, warning);
        var aside = Assert.Single(folder.FileNames(), name => name.StartsWith(OptionsFile.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(folder.FileIn(aside)));

        // The next save writes a clean file, even with nothing changed, and the copy aside stays.
        file.SaveIfChanged(options);
        using var reread = new LogCapture(folder.Path);
        new OptionsFile(path).Load();
        Assert.Empty(reread.Problems);
        Assert.True(File.Exists(folder.FileIn(aside)));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_moved_aside_and_the_options_are_saved_after_all()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        Directory.CreateDirectory(path);
        var file = new OptionsFile(path);

        var options = file.Load();
        options.MusicVolume = 0.5f;
        file.SaveIfChanged(options);

        Assert.Contains(log.Problems, line => line.Contains("A folder stands where"));
        Assert.Single(Directory.GetDirectories(folder.Path), name => Path.GetFileName(name).StartsWith(OptionsFile.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(0.5f, new OptionsFile(path).Load().MusicVolume);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_leaves_the_old_file()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        var file = new OptionsFile(path);
        var options = file.Load();
        options.EffectsVolume = 0.5f;
        file.SaveIfChanged(options);
        var saved = File.ReadAllText(path);

        // A folder where the temporary goes: the write fails as on a full or read-only disk.
        Directory.CreateDirectory($"{path}.{Environment.ProcessId}.tmp");
        options.EffectsVolume = 0.2f;
        file.SaveIfChanged(options);
        options.EffectsVolume = 0.1f;
        file.SaveIfChanged(options);

        Assert.Equal(saved, File.ReadAllText(path));
        Assert.Single(log.Problems, line => line.Contains("could not be saved"));
        Assert.Equal(0.5f, new OptionsFile(path).Load().EffectsVolume);
    }
}
