/*
 * Searches the labels of a running game for Latin words that the Chinese texts do not account for.
 * AllowedWords builds the permitted vocabulary once, EnglishLabels lists the labels that break it,
 * and AssertChinese turns that list into a failure naming the moment in play. The tests take the
 * game from screen to screen and repeat the check at each stop, because many texts are set only
 * when their screen opens. The last test asks PadButtonNames directly instead of opening a card.
 */
using System.Text.RegularExpressions;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>
/// With Chinese chosen, no label of the game shows an English word the Chinese table does not hold: a text left as
/// an English literal in a builder or component shows up here. Numbers, coin counts ("x40") and key names are the
/// same in both languages.
/// </summary>
public sealed partial class ChineseEverywhereTests
{
    /// <summary>
    /// Only runs of two or more letters count as a word, so "x40" and "L3" pass without being
    /// listed, while "LB" is a match.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Word();

    /// <summary>
    /// Built once for the class; the comparison is case-sensitive, so a word passes only as it is
    /// spelled in its source.
    /// </summary>
    private static readonly HashSet<string> Allowed = AllowedWords();

    private static HashSet<string> AllowedWords()
    {
        var table = ChineseTexts.Table;
        // Reflection picks up every string property, so a new text in GameTexts is covered without
        // a change here. Actions and PartNames are collections, not strings, and have to be added
        // by hand.
        var texts = typeof(GameTexts).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => (string)p.GetValue(table)!)
            .Concat(table.Actions.Values).Concat(table.PartNames.Values);
        var words = texts.SelectMany(text => Word().Matches(text).Select(m => m.Value)).ToHashSet();
        // Key names are shown untranslated, so the enum's own names are let through.
        words.UnionWith(Enum.GetNames<Gearfist.Platform.Input.Key>());
        words.Add("II"); // the pause control's symbol
        return words;
    }

    /// <summary>Every label of <paramref name="scene"/>, shown or not, whose text has a word that is not Chinese.</summary>
    internal static List<string> EnglishLabels(Scene scene) =>
        scene.FindComponents<Label>(includeInactive: true)
            .Where(label => Word().Matches(label.text).Any(word => !Allowed.Contains(word.Value)))
            .Select(label => $"{label.Object.Name}: \"{label.text}\"")
            .ToList();

    /// <summary>
    /// Collects all offending labels before it fails, so one run reports every one of them on that
    /// screen.
    /// </summary>
    private static void AssertChinese(Scene scene, string where)
    {
        var english = EnglishLabels(scene);
        Assert.True(english.Count == 0, $"{where}: {string.Join("; ", english)}");
    }

    [Fact]
    public void The_workshop_menus_pause_versus_and_end_screens_show_only_chinese()
    {
        var test = new GameTest(language: GameLanguage.Chinese);
        AssertChinese(test.Scene, "at start");

        test.Tap(test.Game.VersusButton);
        test.Step();
        AssertChinese(test.Scene, "versus set-up");
        // The set-up screen is closed again before play is pressed, so the match starts from the
        // workshop.
        test.Game.VersusSetup.Close();

        test.PressPlay();
        test.Game.PauseMenu.Open();
        test.Step();
        AssertChinese(test.Scene, "paused in a match");
        test.Game.PauseMenu.Resume();
        test.HitEnemy(34);
        // The victory screen is not there at once after the last hit, hence the wait before its
        // labels are read.
        test.StepSeconds(2.1);
        AssertChinese(test.Scene, "victory");

        // The first victory asks for a rating; the stand-in dialog and ad card speak the game's language too.
        var review = test.Scene.Services.Review;
        // Polls in steps of 0.25 s for at most 5 s, so the test does not depend on the exact delay
        // before the dialog.
        for (var waited = 0.0; waited < 5 && review.Dialog is null; waited += 0.25)
            test.StepSeconds(0.25);
        Assert.NotNull(review.Dialog);
        AssertChinese(test.Scene, "rating dialog");
        // The dialog is put away first, so that the ad card is checked on its own.
        review.Dialog.Dismiss();
        test.Scene.Services.Ads.FillRate = 1;
        var rewarded = test.Scene.The<Gearfist.Game.Ads.Rewarded>();
        // The ad has to be loaded before it can be shown; the wait gives up after 30 s of game
        // time, and the check that an ad is showing then reports it.
        for (var waited = 0.0; waited < 30 && !test.Scene.Services.Ads.IsRewardedAdReady(rewarded.adUnitId); waited += 0.5)
            test.StepSeconds(0.5);
        rewarded.ShowRewardedAd();
        test.Step();
        Assert.NotNull(test.Scene.Services.Ads.Showing);
        AssertChinese(test.Scene, "ad card");
    }

    [Theory]
    // The scene and the taps that take it to its end card.
    [InlineData("walker", 3)]
    [InlineData("robber", 2)]
    [InlineData("bomb", 2)]
    [InlineData("platform", 6)]
    [InlineData("ropes", 2)]
    [InlineData("demolition", 0)]
    public void Each_side_scene_speaks_chinese_from_its_first_caption_to_its_end_card(string name, int taps)
    {
        var test = new GameTest(language: GameLanguage.Chinese);
        test.Tap(test.Game.ExtrasButton);
        AssertChinese(test.Scene, "extras picker");
        // The picker's buttons are in catalogue order, so the scene's index there finds its
        // button. A name missing from the catalogue gives -1 and fails right here.
        test.Tap(test.Game.ExtrasButtons[SideSceneCatalog.Scenes.ToList().FindIndex(scene => scene.Name == name)]);
        test.Step();
        var side = test.Game.Extras.Current!;
        AssertChinese(test.Scene, $"{name} at start");
        for (var tap = 0; tap < taps; tap++)
        {
            test.StepSeconds(1.0);
            // The first taps aim at the scene's own targets, projected from the world to the
            // screen; once those run out, the taps go to a fixed point. With two targets and three
            // taps, the third lands at 640, 420.
            test.Input.Tap(tap < side.TapTargets.Count
                ? side.Camera.WorldToScreen(side.TapTargets[tap], test.Scene.ScreenSize, out _)
                : new System.Numerics.Vector2(640f, 420f));
            test.StepSeconds(0.1);
            AssertChinese(test.Scene, $"{name} after tap {tap + 1}");
        }
        // Waits up to 40 s for the story to finish. For "demolition", with no taps at all, this
        // wait is what carries the scene to its end card.
        for (var waited = 0.0; waited < 40 && !side.Story.HasEnded; waited += 0.25)
            test.StepSeconds(0.25);
        Assert.True(side.Story.HasEnded, $"{name} has not ended; its caption reads \"{side.Story.caption.text}\"");
        AssertChinese(test.Scene, $"{name} end card");
    }
    [Fact]
    public void The_display_and_controller_cards_change_language_while_open_values_and_a_waiting_slot_included()
    {
        var test = new GameTest();
        var controls = test.Game.OptionsControls;
        test.Tap(test.Game.OptionsButton);
        test.Tap(controls["Display"]);
        // Confirms that the value reads as English first, so the Chinese one found below must come
        // from a refresh of the open card.
        Assert.Equal(EnglishTexts.Table.Off, controls["VSync"].GetComponentInChildren<Label>()!.text);
        test.Game.Options.ChooseNextLanguage();
        test.Step();
        AssertChinese(test.Scene, "display card");
        Assert.Equal(ChineseTexts.Table.Off, controls["VSync"].GetComponentInChildren<Label>()!.text);

        test.Tap(controls["DisplayBack"]);
        test.Tap(controls["Controller"]);
        // The tap leaves the slot waiting for a button, so its prompt is on show when the labels
        // are checked.
        test.Tap(controls["Pad.0.Pause"]);
        AssertChinese(test.Scene, "controller card, a slot waiting");
        Assert.Equal(ChineseTexts.Table.PressAButton, controls["Pad.0.Pause"].GetComponentInChildren<Label>()!.text);
    }

    [Fact]
    public void Every_pad_button_a_slot_can_show_is_named_without_english_words_in_chinese()
    {
        // Letters printed on the pad (LB, RT, L3) stay as printed; words do not.
        var english = from layout in Enum.GetValues<Gearfist.Platform.Input.PadLayout>()
                      from button in Enum.GetValues<Gearfist.Platform.Input.PadButton>()
                      let name = PadButtonNames.Name(button, layout, ChineseTexts.Table)
                      where Word().Matches(name).Any(word => word.Value.Any(char.IsLower) && !Allowed.Contains(word.Value))
                      select $"{button} on {layout}: \"{name}\"";
        // Layouts and buttons are fully crossed, and the list names each failing pair.
        Assert.Empty(english);
    }
}
