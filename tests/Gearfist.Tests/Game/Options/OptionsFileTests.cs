/*
 * Holds OptionsFile to its promises on a real disk: what Load makes of a missing, damaged,
 * re-encoded or blocked file, and what SaveIfChanged and SaveBeforeExit leave behind. The tests
 * work in a TemporaryFolder each and read saved options back through a new OptionsFile on the same
 * path, so the result comes from the disk and not from the first instance's memory. Where the log
 * matters, a LogCapture is opened before the first Load, because reading already reports problems.
 * Failing writes are provoked by a folder standing where the save puts its temporary.
 */
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class OptionsFileTests
{
    [Fact]
    public void Without_a_file_the_options_are_the_defaults_and_nothing_is_logged()
    {
        using var folder = new TemporaryFolder();
        // Locals declared with using are disposed in reverse order, so the capture ends while its
        // folder still exists.
        using var log = new LogCapture(folder.Path);

        // Nothing was written at this path: a missing file is a first start, not damage, and must
        // give defaults without a warning.
        var options = new OptionsFile(folder.FileIn(OptionsFile.FileName)).Load();

        Assert.Equal((1f, 1f, GameOptions.DefaultMusicVolume), (options.MasterVolume, options.EffectsVolume, options.MusicVolume));
        Assert.True(options.ScreenShake);
        Assert.False(options.Fullscreen);
        Assert.False(options.ShowFrameTimes);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(Difficulty.Normal, options.Difficulty);
        Assert.Equal(Key.Escape, options.Keys.Get(InputAction.Pause, 0));
        // No clashes here means that the default bindings put no key on two actions.
        Assert.Empty(options.Keys.Clashes());
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Every_option_survives_a_save_and_a_new_load_and_a_run_only_choice_is_not_saved()
    {
        using var folder = new TemporaryFolder();
        var file = new OptionsFile(folder.FileIn(OptionsFile.FileName));
        // An option left at its default would come back right even if it were never written. The
        // choices below therefore move away from it, such as VSync from false to true and the
        // frame cap from Fps60 to MonitorRate. A new option needs a line here and one among the
        // assertions after the reload.
        var options = file.Load();
        options.MasterVolume = 0.3f;
        options.EffectsVolume = 0.6f;
        options.MusicVolume = 0f;
        options.ScreenShake = false;
        options.Fullscreen = true;
        options.ShowFrameTimes = true;
        options.SetWindowSize(1600, 900);
        options.ChosenLanguage = GameLanguage.Chinese;
        options.VSync = true;
        options.FrameCap = FrameCap.MonitorRate;
        options.Multisampling = true;
        options.HighDpi = true;
        options.ExclusiveFullscreen = true;
        options.PauseOnFocusLoss = false;
        options.MuteInBackground = true;
        options.ToggleHold = true;
        options.TeamScheme = TeamScheme.BlueOrange;
        options.Difficulty = Difficulty.Hard;
        options.InterfaceScale = 130;
        options.Keys.Set(InputAction.WalkLeft, 0, Key.J);
        // An emptied slot is a choice too. If the save dropped Key.None, the next load would bring
        // back the default F3.
        options.Keys.Set(InputAction.FrameTimes, 0, Key.None);
        // F12 takes screenshots by default, so this binding clashes with another action and must
        // still come back as it was set.
        options.Keys.Set(InputAction.Pause, 1, Key.F12);
        file.SaveIfChanged(options);

        var again = new OptionsFile(file.Path).Load();
        // Compared without a tolerance: 0.3f has to return from the file's text as the very same
        // float.
        Assert.Equal((0.3f, 0.6f, 0f), (again.MasterVolume, again.EffectsVolume, again.MusicVolume));
        Assert.Equal((false, true, true), (again.ScreenShake, again.Fullscreen, again.ShowFrameTimes));
        Assert.Equal((1600, 900), (again.WindowWidth, again.WindowHeight));
        Assert.Equal(GameLanguage.Chinese, again.ChosenLanguage);
        Assert.Equal((true, FrameCap.MonitorRate, true, true, true), (again.VSync, again.FrameCap, again.Multisampling, again.HighDpi, again.ExclusiveFullscreen));
        Assert.Equal((false, true, true, TeamScheme.BlueOrange), (again.PauseOnFocusLoss, again.MuteInBackground, again.ToggleHold, again.TeamScheme));
        Assert.Equal(Difficulty.Hard, again.Difficulty);
        Assert.Equal(130, again.InterfaceScale);
        // Only slot 0 was changed, so slot 1 must still hold its default A after the round trip.
        Assert.Equal((Key.J, Key.A), (again.Keys.Get(InputAction.WalkLeft, 0), again.Keys.Get(InputAction.WalkLeft, 1)));
        Assert.Equal(Key.None, again.Keys.Get(InputAction.FrameTimes, 0));
        Assert.Equal(Key.F12, again.Keys.Get(InputAction.Pause, 1));

        // --no-shake holds for one run: the file keeps the player's own choice.
        again.ScreenShake = true;
        // The file holds false from the first save, and the player's choice is now true. Writing
        // the effective value, which the flag turns off, would leave false in the file and fail
        // the check below.
        again.ShakeOffForRun = true;
        var reopened = new OptionsFile(file.Path);
        // This instance has not loaded anything, yet it must notice that the options differ from
        // the file and write them.
        reopened.SaveIfChanged(again);
        Assert.True(new OptionsFile(file.Path).Load().ScreenShake);
        // A save goes through a temporary beside the file, and a finished save may leave none
        // behind.
        Assert.DoesNotContain(folder.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row carries one fault, because the test expects exactly one warning. Rows that parse as
    /// an object also carry masterVolume 0.4, which differs from the default 1 and so shows that
    /// sound values outlive a bad neighbour. The first row has 0.4 as well, but its text is cut
    /// off, so nothing can be kept from it.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        // contents, what the log names, an option that keeps its value from the file ("" for none)
        { "{ \"masterVolume\": 0.4, \"effectsVol", "not JSON", "" },
        { "[1, 2, 3]", "does not hold an object", "" },
        { "\0\0\0\0", "not JSON", "" },
        { "{ \"masterVolume\": 0.4, \"effectsVolume\": 7 }", "effectsVolume", "master" },
        { "{ \"masterVolume\": 0.4, \"fullscreen\": \"yes\" }", "fullscreen", "master" },
        { "{ \"masterVolume\": 0.4, \"windowWidth\": -5 }", "windowWidth", "master" },
        { "{ \"masterVolume\": 0.4, \"language\": \"fr\" }", "language", "master" },
        { "{ \"masterVolume\": 0.4, \"difficulty\": \"Brutal\" }", "difficulty", "master" },
        { "{ \"masterVolume\": 0.4, \"difficulty\": 2 }", "difficulty", "master" },
        { "{ \"masterVolume\": 0.4, \"keys\": { \"pause\": [\"Escape\", \"Banana\"] } }", "Banana", "master" },
        { "{ \"masterVolume\": 0.4, \"frameCap\": 30 }", "frameCap", "master" },
        { "{ \"masterVolume\": 0.4, \"frameCap\": \"45\" }", "frameCap", "master" },
        { "{ \"masterVolume\": 0.4, \"frameCap\": \"Monitor\" }", "frameCap", "master" },
        { "{ \"masterVolume\": 0.4, \"vsync\": 1 }", "vsync", "master" },
        { "{ \"masterVolume\": 0.4, \"fullscreenKind\": \"windowed\" }", "fullscreenKind", "master" },
        { "{ \"masterVolume\": 0.4, \"highDpi\": null }", "highDpi", "master" },
        { "{ \"masterVolume\": 0.4, \"pauseOnFocusLoss\": \"false\" }", "pauseOnFocusLoss", "master" },
        { "{ \"masterVolume\": 0.4, \"muteInBackground\": 0 }", "muteInBackground", "master" },
        { "{ \"masterVolume\": 0.4, \"toggleHold\": [true] }", "toggleHold", "master" },
        { "{ \"masterVolume\": 0.4, \"teamColours\": \"BlueOrange\" }", "teamColours", "master" },
        { "{ \"masterVolume\": 0.4, \"teamColours\": 1 }", "teamColours", "master" },
        // Off the range, off the steps, a fraction, a word: the scale is one of the offered steps or its default.
        { "{ \"masterVolume\": 0.4, \"interfaceScale\": 200 }", "interfaceScale", "master" },
        { "{ \"masterVolume\": 0.4, \"interfaceScale\": 70 }", "interfaceScale", "master" },
        { "{ \"masterVolume\": 0.4, \"interfaceScale\": 125 }", "interfaceScale", "master" },
        { "{ \"masterVolume\": 0.4, \"interfaceScale\": 1.2 }", "interfaceScale", "master" },
        { "{ \"masterVolume\": 0.4, \"interfaceScale\": \"150%\" }", "interfaceScale", "master" },
        // The enum's own parser would take a list of names or a number and bind some other key.
        { "{ \"masterVolume\": 0.4, \"keys\": { \"pause\": [\"Escape, A\", null] } }", "Escape, A", "master" },
        { "{ \"masterVolume\": 0.4, \"keys\": { \"pause\": [\"1\", null] } }", "\"1\"", "master" },
        { "{ \"masterVolume\": 0.4, \"keys\": { \"pause\": [\"escape\", null] } }", "escape", "master" },
    };

    /// <summary>
    /// Checks the defaults of many options on every row, not just of the damaged one, so that a
    /// fault spilling over into a neighbouring option shows up. The file is then saved and read
    /// again, to prove that the damage is reported once and not at each start.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_defaults_for_what_is_wrong_is_set_aside_and_logged(string contents, string named, string kept)
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        File.WriteAllText(path, contents);
        var file = new OptionsFile(path);

        var options = file.Load();

        // With effectsVolume 7 the master volume is 0.4 from the file and the effects volume its
        // default 1; with the text cut short both are 1.
        Assert.Equal(kept == "master" ? 0.4f : 1f, options.MasterVolume);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.False(options.Fullscreen);
        Assert.Equal(1280, options.WindowWidth);
        Assert.Equal((false, FrameCap.Fps60, false, false), (options.VSync, options.FrameCap, options.HighDpi, options.ExclusiveFullscreen));
        Assert.Equal((true, false, false, TeamScheme.BlueRed), (options.PauseOnFocusLoss, options.MuteInBackground, options.ToggleHold, options.TeamScheme));
        Assert.Equal(Difficulty.Normal, options.Difficulty);
        Assert.Equal(GameOptions.DefaultInterfaceScale, options.InterfaceScale);
        // One bad name sends both slots of the action back to their defaults. In ["1", null] the
        // null alone would be a valid empty slot, yet slot 1 comes back as P.
        Assert.Equal((Key.Escape, Key.P), (options.Keys.Get(InputAction.Pause, 0), options.Keys.Get(InputAction.Pause, 1)));
        var warning = Assert.Single(log.Problems);
        Assert.Contains("damaged", warning);
        // The row for the key "1" looks for the digit with its quotation marks, since a bare 1
        // could match some other part of the line.
        Assert.Contains(named, warning);
        // The copy's name goes on after ".damaged-" with a part the test can't foresee, so only
        // the beginning is compared.
        var aside = Assert.Single(folder.FileNames(), name => name.StartsWith(OptionsFile.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(folder.FileIn(aside)));

        // The next save writes a clean file, even with nothing changed, and the copy aside stays.
        file.SaveIfChanged(options);
        // Opened after the save, so that it holds only what the second load reports and not the
        // warning checked above.
        using var reread = new LogCapture(folder.Path);
        new OptionsFile(path).Load();
        Assert.Empty(reread.Problems);
        Assert.True(File.Exists(folder.FileIn(aside)));
    }

    /// <summary>
    /// Load itself has to clear the path: the save that follows can only put a file there once the
    /// folder has been moved. The folder is renamed and not deleted, so whatever a player keeps in
    /// it stays.
    /// </summary>
    [Fact]
    public void A_folder_in_the_files_place_is_moved_aside_and_the_options_are_saved_after_all()
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        Directory.CreateDirectory(path);
        var file = new OptionsFile(path);

        var options = file.Load();
        options.MusicVolume = 0.5f;
        file.SaveIfChanged(options);

        // Looks for one matching line among the problems, without demanding that it is the only
        // one.
        Assert.Contains(log.Problems, line => line.Contains("A folder stands where"));
        Assert.Single(Directory.GetDirectories(folder.Path), name => Path.GetFileName(name).StartsWith(OptionsFile.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(0.5f, new OptionsFile(path).Load().MusicVolume);
    }

    /// <summary>
    /// Saves 0.5 successfully, then blocks the temporary and tries two further values. The
    /// blocker's name must follow the pattern of the save's own temporary, path, process id and
    /// ".tmp"; if that pattern changes, the writes here succeed and the test fails.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_leaves_the_old_file()
    {
        using var folder = new TemporaryFolder();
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
        // Changed once more so that the second call has something new to save as well; even so,
        // the log may name the failure only once.
        options.EffectsVolume = 0.1f;
        file.SaveIfChanged(options);

        Assert.Equal(saved, File.ReadAllText(path));
        Assert.Single(log.Problems, line => line.Contains("could not be saved"));
        // 0.5 is the last value that reached the disk; 0.2 and 0.1 lived only in memory.
        Assert.Equal(0.5f, new OptionsFile(path).Load().EffectsVolume);
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, so each row puts the encoding's preamble in front by hand.
    /// The first column only names the case in a failure message.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings => new()
    {
        { "UTF-8 with a byte-order mark", [.. System.Text.Encoding.UTF8.GetPreamble(), .. System.Text.Encoding.UTF8.GetBytes(EditedByHand)] },
        { "UTF-16 little-endian with its mark", [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(EditedByHand)] },
        { "UTF-16 big-endian with its mark", [.. System.Text.Encoding.BigEndianUnicode.GetPreamble(), .. System.Text.Encoding.BigEndianUnicode.GetBytes(EditedByHand)] },
    };

    /// <summary>
    /// Both slots differ from the default pair Escape and P, and 0.4 differs from the default
    /// volume 1, so falling back to defaults can't pass for a successful read.
    /// </summary>
    private const string EditedByHand = "{ \"masterVolume\": 0.4, \"keys\": { \"pause\": [\"P\", null] } }";

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_file_an_editor_saved_with_a_byte_order_mark_or_in_UTF_16_is_read_as_it_is(string encoding, byte[] contents)
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        File.WriteAllBytes(path, contents);

        var options = new OptionsFile(path).Load();

        // Written as a comparison because this form of assertion takes a message, which tells the
        // encodings apart when one fails.
        Assert.True(0.4f == options.MasterVolume, $"{encoding}: the volume was not read");
        Assert.Equal((Key.P, Key.None), (options.Keys.Get(InputAction.Pause, 0), options.Keys.Get(InputAction.Pause, 1)));
        Assert.Empty(log.Problems);
        // The options file must be the only one in the folder: no copy set aside and no temporary.
        Assert.Equal([OptionsFile.FileName], folder.FileNames());
    }

    /// <summary>
    /// Binds every action to the same pair of slots, either Q or nothing. Both are legal contents,
    /// so the player's choice stands and the log merely mentions it.
    /// </summary>
    [Theory]
    [InlineData("every action on one key", "Q", "is bound to both")]
    [InlineData("no key at all", null, "no key is bound to")]
    public void Keys_that_clash_or_leave_an_action_without_a_key_are_kept_and_said_in_the_log(string binding, string? key, string said)
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        var bound = key is null ? "[null, null]" : $"[\"{key}\", null]";
        // Key names in the file are the action names with a small first letter, so WalkLeft
        // becomes "walkLeft": ["Q", null]. Going through KeyBindings.Actions takes in new actions
        // without a change here.
        var actions = string.Join(", ", KeyBindings.Actions.Select(action => $"\"{char.ToLowerInvariant(action.ToString()[0])}{action.ToString()[1..]}\": {bound}"));
        File.WriteAllText(path, $"{{ \"keys\": {{ {actions} }} }}");

        var options = new OptionsFile(path).Load();

        Assert.True((key is null ? Key.None : Key.Q) == options.Keys.Get(InputAction.Pause, 0), $"{binding}: the keys were not kept");
        // Although every action is affected, the log gets a single line and not one for each.
        var line = Assert.Single(log.Problems);
        Assert.Contains(said, line);
        // Nothing is wrong with the file itself, so the wording for damage must not appear.
        Assert.DoesNotContain("damaged", line);
    }

    /// <summary>
    /// A refused save stays owed: the options don't change after the failure, yet a later call must
    /// still write them. The two cases are the repeated calls of a running game and the single call
    /// at its end.
    /// </summary>
    [Theory]
    [InlineData("a second later")]
    [InlineData("at exit")]
    public void A_save_the_disk_refused_is_made_once_there_is_room_again(string when)
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        var file = new OptionsFile(path);
        var options = file.Load();
        // A folder where the temporary goes: the write fails as on a full disk.
        var blocker = Directory.CreateDirectory($"{path}.{Environment.ProcessId}.tmp");
        options.EffectsVolume = 0.2f;
        file.SaveIfChanged(options);
        // With no earlier file, a failed save must leave the path empty and not a half-written
        // file.
        Assert.False(File.Exists(path));

        blocker.Delete();
        if (when == "at exit")
        {
            // Called once, straight after the failure, so it has to write without waiting for the
            // next retry.
            file.SaveBeforeExit(options);
        }
        else
        {
            // Retries are spaced in time, so one call may come too early. The loop keeps calling
            // with the same options until the file appears; the deadline keeps a broken retry from
            // hanging the run, and the load below then finds the default 1 and fails.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(path) && DateTime.UtcNow < deadline)
                file.SaveIfChanged(options);
        }

        Assert.Equal(0.2f, new OptionsFile(path).Load().EffectsVolume);
        // Searches all lines and not just the problems, as the recovery is good news for whoever
        // read the earlier failure.
        Assert.Contains(log.Lines, line => line.Contains("saved to") && line.Contains("again"));
    }

    /// <summary>
    /// 4242 stands where the process id of the dead process would be. The cut-off text must neither
    /// be read as options nor set aside as damaged, and the empty folder also shows that Load
    /// writes no options file of its own accord.
    /// </summary>
    [Fact]
    public void Temporaries_left_by_a_killed_save_are_removed_when_the_options_are_next_read()
    {
        using var folder = new TemporaryFolder();
        var path = folder.FileIn(OptionsFile.FileName);
        File.WriteAllText($"{path}.4242.tmp", "{ \"masterVol");

        new OptionsFile(path).Load();

        Assert.Empty(folder.FileNames());
    }
}
