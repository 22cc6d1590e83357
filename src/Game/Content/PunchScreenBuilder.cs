using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Models;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The punch-style screen between the workshop and the fight: the robot shows its punch in place, pinned by the
/// pelvis, while the player picks one of four styles; then Fight starts the match. A weapon of a known kind picks its
/// own style when the match starts; the others keep the one chosen here.
/// </summary>
public static class PunchScreenBuilder
{
    public static void Build(GameScene game)
    {
        var scene = game.Scene;
        var animation = game.Animation;
        var play = game.PlayButton.GetComponent<MatchStarter>()!;
        var screen = Ui.Canvas(scene, "PunchScreen", order: 5);
        // A light shade over the robot's corner of the workshop; its panels go while the screen is open.
        Ui.Fill(screen, "Cover").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Palette.Shade });
        var card = Ui.Panel(screen, "Card", Ui.Right, new(-36f, 20f), new(380f, 560f), Palette.Card, corner: 26f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 20f), new(360f, 50f), t => t.PunchStyleTitle, 40f, Palette.Accent);
        var note = Ui.Text(card, "Hint", Ui.Top, new(0f, 70f), new(350f, 64f), t => t.PunchStyleHint, 21f, Palette.TextDim);

        // Added after the screen's posing below: the choice sets the style flags once the posing has set its own.
        var choice = new PunchStyleChoice
        {
            animationControl = animation,
            translation = game.Translation,
            note = note,
            chosenColour = Palette.Go,
            normalColour = Palette.PanelLight,
        };
        choice.weapons.AddRange(game.Player.ArmSlots[0].Children);
        var styles = new Func<GameTexts, string>[] { t => t.StyleSweep, t => t.StyleSlash, t => t.StyleSmash, t => t.StyleJabCross };
        for (var i = 0; i < styles.Length; i++)
        {
            var style = i;
            var button = Ui.Button(card, "Style" + (i + 1), Ui.Top, new(0f, 144f + i * 76f), new(300f, 64f), styles[i], Palette.PanelLight, () => choice.Pick(style), fontSize: 30f);
            // The chosen style is marked at the left; a style the fitted weapon does not use is locked at the right.
            var mark = Ui.Element(button.Object, "Chosen", Ui.Left, new(14f, 0f), new(30f, 30f));
            mark.Add(new Image { sprite = Sprite.Star, colour = Palette.Accent, blocksPointer = false });
            var locked = Ui.Element(button.Object, "Lock", Ui.Right, new(-14f, 0f), new(26f, 26f));
            locked.Add(new Image { sprite = Sprite.Lock, colour = Palette.TextDim, blocksPointer = false });
            // A locked style keeps its plate, fainter, so that it reads as a style not open to this weapon.
            button.disabledColour = new Color(255, 255, 255, 110);
            choice.styleButtons.Add(button);
            choice.chosenMarks.Add(mark);
            choice.locks.Add(locked);
            game.PunchStyleButtons.Add(button.Object);
        }

        var fight = Ui.Button(card, "Fight", Ui.Bottom, new(0f, -30f), new(300f, 84f), t => t.Fight, Palette.Go, () =>
        {
            screen.SetActive(false);
            play.StartMatch();
        }, fontSize: 44f).Object;
        Ui.Button(screen, "Back", Ui.BottomLeft, new(30f, -30f), new(180f, 64f), t => t.Back, Palette.PanelLight, () =>
        {
            screen.SetActive(false);
            animation.PlaceRobotsForMenu();
            // Still in the workshop menu: the fight logic stays still.
            animation.EnterMenu();
        }, fontSize: 30f).cancel = true;

        screen.Add(new CoversPanels());
        screen.Add(new PunchScreenPose { pelvis = game.Player.PelvisBody, animationControl = animation });
        screen.Add(choice);
        screen.Add(new PunchPreview { animationControl = animation });
        var sabers = screen.Add(new SaberOutlines());
        sabers.sabers.AddRange(game.Player.ArmVariants.Where(arm => arm.Tag == PartTags.Sabre));
        screen.SetActive(false);

        game.PunchScreen = screen;
        game.FightButton = fight;
    }

    /// <summary>
    /// Hands the screen the workshop panels it stands in for, once they are built: the rows of parts, the level
    /// panel, the Extras control, the tutorial's hint and the header's plate. The header's title, level caption and
    /// coins stay.
    /// </summary>
    public static void CoverWorkshop(GameScene game)
    {
        var covers = game.PunchScreen.GetComponent<CoversPanels>()!;
        covers.panels.AddRange([game.Workshop.LimbRow, game.Workshop.BuildRow, game.ExtrasButton, game.Tutorial, game.Workshop.SameRobot,
            game.WorkshopCanvas.FindChild("LevelPanel")!]);
        // The header's plate too: a raised weapon (the trident's slash) reaches up into it and would be cut off.
        covers.panels.Add(game.BackgroundCanvas.FindChild("Header")!);
    }
}
