/*
 * Builds a small menu with five slots and a caption by hand, stores a level number in the
 * preferences and checks what LevelPanel and LevelNumberCaption show once the menu is switched on.
 * The slots start with recognisable text and colour, so the test can tell those the panel fills
 * from the one it leaves alone. Slot and NumberOf agree on the child order, number first and
 * marker second, which the assertions rely on too.
 */
using Gearfist.Game.Menus;
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Menus;

public sealed class LevelPanelTests
{
    private static readonly Sprite Done = Sprite.RoundedRect(8f);
    private static readonly Sprite Now = Sprite.Circle;
    /// <summary>
    /// An unlikely colour, unlike either the panel applies, so a slot that still has it was not
    /// touched.
    /// </summary>
    private static readonly Color SetUpColour = new(10, 20, 30, 40);
    private static readonly Color White = new(255, 255, 255, 255);

    /// <summary>The levels whose slot carries a marker, as the panel numbers them.</summary>
    private static readonly string[] MarkedLevels = ["3", "6", "9"];

    /// <summary>
    /// Scales alpha along with the colour channels: white at 0.8 becomes 204 in all four.
    /// </summary>
    private static Color Dimmed(Color colour, float factor) => new(
        (byte)MathF.Round(colour.R * factor), (byte)MathF.Round(colour.G * factor),
        (byte)MathF.Round(colour.B * factor), (byte)MathF.Round(colour.A * factor));

    /// <summary>
    /// The stored level counts from 0. Level 7 lies in the second group of five (7 / 5 = 1), so the
    /// slots read 6 to 9, and 7 % 5 = 2 highlights the third, number 8. A remainder of 4 falls on
    /// the fifth slot, which gives -1: none of the four is highlighted.
    /// </summary>
    [Theory]
    [InlineData(0, "1 2 3 4", 0)]
    [InlineData(4, "1 2 3 4", -1)]
    [InlineData(5, "6 7 8 9", 0)]
    [InlineData(7, "6 7 8 9", 2)]
    [InlineData(9, "6 7 8 9", -1)]
    [InlineData(12, "11 12 13 14", 2)]
    public void The_panel_shows_the_group_of_five_holding_the_current_level(int level, string numbers, int highlighted)
    {
        var test = new TestScene();
        test.Scene.Prefs.SetInt(ProgressKeys.LevelNumber, level);
        var menu = test.Add("Menu");
        // The menu stays off while it is put together, so the panel first comes alive with its
        // slots filled in and the level stored.
        menu.SetActive(false);
        menu.Add(new Canvas());
        var panel = menu.Add(new LevelPanel { wonLevelBadge = Done, currentLevelBadge = Now });
        for (var slot = 0; slot < 5; slot++)
            panel.levels.Add(Slot(test, menu, slot));
        var caption = test.Add("Caption", menu);
        var captionLabel = caption.Add(new Label());
        caption.Add(new LevelNumberCaption { translation = new Gearfist.Game.Options.Translation(test.Scene, Gearfist.Game.Models.GameLanguage.English) });
        test.Step();

        // No step follows, so the panel and the caption must bring themselves up to date on
        // activation.
        menu.SetActive(true);

        Assert.Equal(numbers, string.Join(' ', panel.levels.Take(4).Select(slot => NumberOf(slot).text)));
        for (var slot = 0; slot < 4; slot++)
        {
            var badge = panel.levels[slot].GetComponent<Image>()!;
            var current = slot == highlighted;
            // Every slot but the current one has the won badge, later levels included: at level 0
            // slots 2 to 4 show it as well.
            Assert.Same(current ? Now : Done, badge.sprite);
            // The current level in plain white, the others in white dimmed to 0.8, opacity too.
            Assert.Equal(current ? White : Dimmed(White, 0.8f), badge.colour);
            Assert.Equal(MarkedLevels.Contains(NumberOf(panel.levels[slot]).text), panel.levels[slot].GetChild(1).ActiveSelf);
        }

        // The fifth slot keeps what the scene gave it, even on the fifth level of a group.
        var fifth = panel.levels[4];
        Assert.Equal("set up", NumberOf(fifth).text);
        Assert.Equal(SetUpColour, fifth.GetComponent<Image>()!.colour);
        Assert.Null(fifth.GetComponent<Image>()!.sprite);
        Assert.True(fifth.GetChild(1).ActiveSelf);

        Assert.Equal("Level: " + (level + 1), captionLabel.text);
    }

    /// <summary>
    /// The order of the children is fixed: child 0 is the number and child 1 the marker, which
    /// starts active so that the panel has to hide it where it does not belong.
    /// </summary>
    private static SceneObject Slot(TestScene test, SceneObject menu, int index)
    {
        var slot = test.Add($"Slot {index}", menu);
        slot.Add(new Image { colour = SetUpColour });
        test.Add("Number", slot).Add(new Label { text = "set up" });
        test.Add("Marker", slot);
        return slot;
    }

    private static Label NumberOf(SceneObject slot) => slot.GetChild(0).GetComponent<Label>()!;
}
