/*
 * Saves and loads the controller options through real files in a temporary folder. One test takes
 * changed values through a save and a fresh load; the other writes damaged JSON by hand and checks
 * that only the damaged value is lost and that the log names it. Players are numbered from 0 in
 * the code and from 1 in the file, so index 0 is "player1".
 */
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>Rumble and the players' pad buttons through <c>options.json</c>.</summary>
public sealed class ControllerOptionsFileTests
{
    [Fact]
    public void Rumble_and_each_players_pad_buttons_survive_a_save_and_a_new_load()
    {
        using var folder = new TemporaryFolder();
        var file = new OptionsFile(folder.FileIn(OptionsFile.FileName));
        var options = file.Load();
        // No file exists yet, so these two values are the defaults that the changes below depart
        // from.
        Assert.True(options.Rumble);
        Assert.Equal(PadButton.Start, options.Pads.Get(1, InputAction.Pause));

        // Each value set here differs from its default; one that was lost on the way would come
        // back as the default and be noticed.
        options.Rumble = false;
        options.Pads.Set(0, InputAction.Pause, PadButton.Select);
        options.Pads.Set(1, InputAction.WalkLeft, PadButton.LeftShoulder);
        options.Pads.Set(1, InputAction.Up, PadButton.None);
        file.SaveIfChanged(options);

        // A new OptionsFile on the same path has to read from disk and cannot answer from anything
        // the first one holds.
        var again = new OptionsFile(file.Path).Load();
        Assert.False(again.Rumble);
        Assert.Equal(PadButton.Select, again.Pads.Get(0, InputAction.Pause));
        // The other player's button for the same action is still the default, which shows that the
        // two players are stored apart.
        Assert.Equal(PadButton.Start, again.Pads.Get(1, InputAction.Pause));
        Assert.Equal(PadButton.LeftShoulder, again.Pads.Get(1, InputAction.WalkLeft));
        Assert.Equal(PadButton.CrossLeft, again.Pads.Get(0, InputAction.WalkLeft));
        // An emptied slot must come back empty, not be taken for a missing entry and refilled with
        // its default.
        Assert.Equal(PadButton.None, again.Pads.Get(1, InputAction.Up));
    }

    /// <summary>
    /// Each row pairs a fragment of JSON with a piece of text the warning must contain, either the
    /// path of the setting or the rejected value.
    /// </summary>
    public static TheoryData<string, string> OddValues => new()
    {
        // the controller's part of the file (player 2's pause is set to Select beside the odd value), what the log names
        { "\"rumble\": \"on\"", "rumble" },
        { "\"rumble\": 1", "rumble" },
        { "\"padButtons\": [1, 2]", "padButtons" },
        { "\"padButtons\": { \"player1\": \"Start\" }", "padButtons.player1" },
        { "\"padButtons\": { \"player1\": { \"pause\": \"Banana\" } }", "Banana" },
        { "\"padButtons\": { \"player1\": { \"pause\": \"start\" } }", "start" },
        // The enum's own parser would take a number or a list of names and bind some other button.
        { "\"padButtons\": { \"player1\": { \"pause\": \"3\" } }", "\"3\"" },
        { "\"padButtons\": { \"player1\": { \"pause\": \"Start, Select\" } }", "Start, Select" },
        { "\"padButtons\": { \"player1\": { \"pause\": 9 } }", "padButtons.player1.pause" },
        // The menus' own press and back buttons cannot be bound, nor "None" written out as a name.
        { "\"padButtons\": { \"player1\": { \"pause\": \"FaceDown\" } }", "FaceDown" },
        { "\"padButtons\": { \"player1\": { \"pause\": \"None\" } }", "None" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_odd_value_falls_back_to_its_default_is_named_in_the_log_and_the_good_ones_stay(string part, string named)
    {
        using var folder = new TemporaryFolder();
        // Capturing starts before the load, so the warning written during it is caught.
        using var log = new LogCapture(folder.Path);
        var path = folder.FileIn(OptionsFile.FileName);
        // Puts a valid entry for player 2 in front of player 1's odd one: { "player1": { "pause":
        // 9 } } becomes { "player2": { "pause": "Select" }, "player1": { "pause": 9 } }. Rows
        // without an object for player 1 have no room for it and stay as they are.
        var goodOne = part.Contains("\"player1\": {", StringComparison.Ordinal)
            ? part.Replace("\"player1\": {", "\"player2\": { \"pause\": \"Select\" }, \"player1\": {", StringComparison.Ordinal)
            : part;
        // The volume of 0.4 is a second good value, outside the controller's part, that must
        // survive the damage.
        File.WriteAllText(path, $"{{ \"masterVolume\": 0.4, {goodOne} }}");

        var options = new OptionsFile(path).Load();

        Assert.True(options.Rumble);
        // Start is the default for pause, so the odd value was dropped and not bound to some other
        // button.
        Assert.Equal(PadButton.Start, options.Pads.Get(0, InputAction.Pause));
        if (goodOne != part)
            Assert.Equal(PadButton.Select, options.Pads.Get(1, InputAction.Pause));
        Assert.Equal(0.4f, options.MasterVolume);
        // Exactly one problem may be logged for the file, and it has to name the culprit.
        var warning = Assert.Single(log.Problems);
        Assert.Contains("damaged", warning);
        Assert.Contains(named, warning);
    }
}
