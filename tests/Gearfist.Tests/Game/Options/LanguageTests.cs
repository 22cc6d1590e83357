/*
 * Compares the two text tables with each other and with the game that shows them. TextsOf flattens
 * a table into named texts, which serve both the check that the languages match and the check that
 * the font can draw them. The remaining tests run the game, or its options alone, to see which
 * language is shown: switched from its row, given at the start, or chosen from the three places a
 * language can come from.
 */
using System.Text;
using System.Text.RegularExpressions;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed partial class LanguageTests
{
    private static readonly GameTexts[] Tables = [EnglishTexts.Table, ChineseTexts.Table];

    /// <summary>Every text of a table by a name that says where it is: the property, or the dictionary and its key.</summary>
    private static Dictionary<string, string> TextsOf(GameTexts table)
    {
        // The string properties are found by reflection, so a new text is checked without a change
        // here. Dictionary entries get names such as Actions[Pause], which cannot clash with a
        // property's name.
        var texts = new Dictionary<string, string>();
        foreach (var property in typeof(GameTexts).GetProperties())
            if (property.PropertyType == typeof(string))
                texts[property.Name] = (string)property.GetValue(table)!;
        foreach (var (action, name) in table.Actions)
            texts[$"Actions[{action}]"] = name;
        foreach (var (tag, name) in table.PartNames)
            texts[$"PartNames[{tag}]"] = name;
        return texts;
    }

    /// <summary>
    /// Matches plain blanks such as {0} or {12}; one with a format, such as {0:F1}, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_text_is_in_both_languages_with_the_same_blanks_and_every_action_and_part_has_a_name()
    {
        var english = TextsOf(EnglishTexts.Table);
        var chinese = TextsOf(ChineseTexts.Table);
        // The names are compared first, so that looking up an English name in the Chinese table
        // below cannot fail.
        Assert.Equal(english.Keys.Order(), chinese.Keys.Order());
        foreach (var (key, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{key} is empty in English");
            Assert.False(string.IsNullOrWhiteSpace(chinese[key]), $"{key} is empty in Chinese");
            // A blank one language leaves out would show "{1}" or throw when the text is filled in.
            var blanks = Placeholder().Matches(text).Select(m => m.Value).Order();
            // Sorted before comparing, because word order differs between languages: {0} before
            // {1} matches {1} before {0}, but a blank used twice in one language must be used
            // twice in the other.
            Assert.True(blanks.SequenceEqual(Placeholder().Matches(chinese[key]).Select(m => m.Value).Order()), $"{key} has other blanks in Chinese");
        }
        foreach (var table in Tables)
        {
            // Matching tables could both lack the same name, so each is also held against the full
            // list of actions and, below, of parts.
            Assert.All(Enum.GetValues<InputAction>(), action => Assert.True(table.Actions.ContainsKey(action), $"{table.LanguageName}: no name for {action}"));
            Assert.All(PartModels.ArmTags.Concat(PartModels.LegTags).Concat(PartModels.HeadTags).Concat(PartModels.BodyTags),
                tag => Assert.True(table.PartNames.ContainsKey(tag), $"{table.LanguageName}: no name for {tag}"));
        }
    }

    [Fact]
    public void The_shipped_font_and_the_glyphs_the_game_loads_hold_every_character_of_both_languages()
    {
        var inFont = FontCharacters.Read(GameAssets.PathOf("Fonts/NotoSansCJKsc-Bold-subset.otf"));
        var loaded = GameAssets.FontCodepoints().ToHashSet();
        // A character must be in the font file and also among the glyphs the game loads; either
        // one missing counts. Texts are read as runes, so a character made of two UTF-16 units is
        // looked up as one. White space needs no glyph.
        var missing = Tables.SelectMany(table => TextsOf(table).Values)
            .SelectMany(text => text.EnumerateRunes())
            .Where(rune => !Rune.IsWhiteSpace(rune) && (!inFont.Contains(rune.Value) || !loaded.Contains(rune.Value)))
            .Select(rune => rune.ToString())
            .Distinct();
        Assert.True(!missing.Any(), $"not in the font's glyphs (run tools/font/subset-font.py): {string.Concat(missing)}");
        Assert.DoesNotContain('龍', inFont); // the reader reads the map, not a range
    }

    [Fact]
    public void The_language_row_rewrites_every_shown_text_at_once_and_is_kept_as_the_players_choice()
    {
        var test = new GameTest();
        var controls = test.Game.OptionsControls;
        string Caption(Gearfist.Platform.Scenes.SceneObject control) => control.GetComponentInChildren<Label>()!.text;
        var level = test.Game.WorkshopCanvas.FindChild("LevelCaption")!.GetComponent<Label>()!;
        Assert.Equal("OPTIONS", Caption(test.Game.OptionsButton));
        Assert.Equal("Level: 1", level.text);

        test.Tap(test.Game.OptionsButton);
        // No step follows the tap, so the texts must have changed by the time it returns, both in
        // the open options and in the workshop behind them.
        test.Tap(controls["Language"]);

        Assert.Equal(GameLanguage.Chinese, test.Game.Options.ChosenLanguage);
        Assert.Equal("中文", Caption(controls["Language"]));
        Assert.Equal("开", Caption(controls["Shake"]));
        Assert.Equal("设置", Caption(test.Game.OptionsButton));
        Assert.Equal("第 1 关", level.text);
        Assert.Equal("设置", test.Game.OptionsScreen.screen.FindChild("Card")!.FindChild("Title")!.GetComponent<Label>()!.text);

        // With two languages the second tap comes round to English again, which is now stored as a
        // choice.
        test.Tap(controls["Language"]);
        Assert.Equal("OPTIONS", Caption(test.Game.OptionsButton));
        Assert.Equal(GameLanguage.English, test.Game.Options.ChosenLanguage);
    }

    [Theory]
    [InlineData(GameLanguage.English, true, "VICTORY")]
    [InlineData(GameLanguage.English, false, "DEFEAT")]
    [InlineData(GameLanguage.Chinese, true, "胜利")]
    [InlineData(GameLanguage.Chinese, false, "失败")]
    public void The_end_screen_is_titled_in_the_language_shown(GameLanguage language, bool won, string title)
    {
        var test = new GameTest(language: language);
        test.PressPlay();
        if (won)
            test.HitEnemy(34);
        else
            test.HitPlayer(110);
        // The title is read only after the time the end screen needs to come up.
        test.StepSeconds(2.1);
        Assert.Equal(title, test.Game.ResultTitle.text);
    }

    /// <summary>
    /// In the third row the choice, English, beats a Chinese system. In the fourth the run's
    /// Chinese beats that same choice. The first two rows have neither, so the system's language is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(null, GameLanguage.English, null, GameLanguage.English)]
    [InlineData(null, GameLanguage.Chinese, null, GameLanguage.Chinese)]
    [InlineData(GameLanguage.English, GameLanguage.Chinese, null, GameLanguage.English)]
    [InlineData(GameLanguage.English, GameLanguage.Chinese, GameLanguage.Chinese, GameLanguage.Chinese)]
    public void The_run_s_language_wins_over_the_choice_which_wins_over_the_system_s(
        GameLanguage? chosen, GameLanguage system, GameLanguage? forRun, GameLanguage shown)
    {
        var options = new GameOptions { ChosenLanguage = chosen, SystemLanguage = system, LanguageForRun = forRun };
        Assert.Equal(shown, options.Language);
        // Only the player's own choice goes into the options file.
        Assert.Equal(chosen is null, !System.Text.Encoding.UTF8.GetString(OptionsFile.Write(options)).Contains("\"language\""));
    }
}
