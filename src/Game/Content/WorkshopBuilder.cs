using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Menus;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The workshop around the player's robot: the limb roster with its arm and leg pages (row 0), the head and body
/// buttons with the Play button (row 1), and the components that fit parts into the robot's slots.
/// </summary>
public static class WorkshopBuilder
{
    private static readonly Vector2 RosterAt = new(140f, 170f);
    private static readonly Vector2 RosterButton = new(92f, 84f);
    private static readonly Vector2 ShopButton = new(84f, 112f);
    private const float Gap = 10f;
    private const float TitleHeight = 50f;
    private const int RosterColumns = 3;

    public static WorkshopControls Build(GameScene game)
    {
        var scene = game.Scene;
        var canvas = game.WorkshopCanvas;
        var player = game.Player;
        var controls = new WorkshopControls();

        var starter = canvas.Add(new StarterParts());
        starter.tags.AddRange(PartPrices.Heads.Concat(PartPrices.Bodies).Where(price => price.Value == 0).Select(price => price.Key));

        var limbRow = Ui.Fill(canvas, "LimbRow");
        BuildRoster(limbRow, controls, game.PartPictures, game.SeenParts);
        PointTheHandAtTheFirstPart(canvas, controls);

        var buildRow = Ui.Fill(canvas, "BuildRow");
        PartButtons(buildRow, game.PartPictures, "Heads", t => t.HeadsTitle, new(-30f, 186f), PartPrices.Heads, controls.HeadButtons, () => new HeadPart { balance = game.CoinBalance, headSlot = player.HeadSlot });
        PartButtons(buildRow, game.PartPictures, "Bodies", t => t.BodiesTitle, new(-30f, 382f), PartPrices.Bodies, controls.BodyButtons, () => new BodyPart { balance = game.CoinBalance, upperSlot = player.BodySlot, lowerSlot = player.LowBodySlot });
        var fitHint = Ui.Hint(buildRow, "Hint", Ui.Bottom, new(-60f, -60f), new(480f, 48f), t => t.BuildHint, 28f);
        game.Hints.Add(fitHint);
        var hintRule = buildRow.Add(new FitHint { hint = fitHint });
        hintRule.slots.AddRange([player.HeadSlot, player.BodySlot]);
        // Play belongs to the last row: a robot goes into the arena only with its limbs fitted.
        game.PlayButton.SetParent(buildRow, keepWorldPose: false);

        // Created last on the canvas, so that every row's components are set up before the workshop first opens.
        var workshop = scene.CreateObject("Workshop", canvas);
        var tutorial = canvas.GetComponentInChildren<FirstRunTutorial>(includeInactive: true);
        controls.Fitter = workshop.Add(new PartFitter { menu = canvas.GetComponent<MenuShown>(), tutorial = tutorial });
        controls.Fitter.armSlots.AddRange(player.ArmSlots);
        controls.Fitter.legSlots.AddRange(player.LegSlots);
        var opener = workshop.Add(new WorkshopOpener
        {
            limbRow = limbRow,
            buildRow = buildRow,
            limbRoster = controls.Roster,
        });
        opener.slots.AddRange(player.Slots);
        opener.shownOnOpen.Add(controls.Roster);
        controls.Opener = opener;
        var pages = controls.Roster.GetComponent<RosterPages>()!;
        foreach (var button in controls.ArmButtons.Concat(controls.LegButtons))
        {
            var press = button.GetComponent<RosterButton>()!;
            press.fitter = controls.Fitter;
            press.pages = pages;
            press.opener = opener;
            press.tutorial = tutorial;
        }

        // After a match: one press refits the last match's robot, beside the workshop's other header controls.
        SameRobot? same = null;
        var sameControl = Ui.Button(canvas, "SameRobot", Ui.TopRight, new(-290f, 16f), new(220f, 54f), t => t.SameRobot, Palette.Go, () => same!.Refit(), fontSize: 28f).Object;
        sameControl.SetActive(false);
        same = workshop.Add(new SameRobot
        {
            startLevel = scene.FindComponent<Match.StartLevel>()!,
            fitter = controls.Fitter,
            control = sameControl,
            armSlot = player.ArmSlots[0],
            legSlot = player.LegSlots[0],
            headSlot = player.HeadSlot,
            bodySlot = player.BodySlot,
        });
        same.armButtons.AddRange(controls.ArmButtons);
        same.legButtons.AddRange(controls.LegButtons);
        same.headButtons.AddRange(controls.HeadButtons);
        same.bodyButtons.AddRange(controls.BodyButtons);
        controls.SameRobot = sameControl;
        var partsReset = workshop.Add(new PlayerPartsReset());
        partsReset.holders.AddRange(player.Slots);
        partsReset.holders.AddRange(player.ShellGroups);

        controls.LimbRow = limbRow;
        controls.BuildRow = buildRow;
        game.Workshop = controls;
        return controls;
    }

    private static void BuildRoster(SceneObject row, WorkshopControls controls, PartPictures pictures, SeenParts seenParts)
    {
        var rows = (PartModels.ArmTags.Count + RosterColumns - 1) / RosterColumns;
        var size = new Vector2(
            RosterColumns * RosterButton.X + (RosterColumns + 1) * Gap,
            TitleHeight + rows * RosterButton.Y + (rows + 1) * Gap);
        var roster = Ui.Panel(row, "Roster", Ui.TopLeft, RosterAt, size, Palette.Panel, corner: 18f).Object;
        var pages = roster.Add(new RosterPages());
        controls.Roster = roster;

        controls.ArmPage = RosterPage(roster, "ArmPage", t => t.WeaponsTitle, PartModels.ArmTags, controls.ArmButtons, pictures, seenParts);
        controls.LegPage = RosterPage(roster, "LegPage", t => t.LegsTitle, PartModels.LegTags, controls.LegButtons, pictures, seenParts);
        controls.LegPage.SetActive(false);
        pages.arms.Add(controls.ArmPage);
        pages.legs.Add(controls.LegPage);
    }

    private static SceneObject RosterPage(SceneObject roster, string name, Func<Texts.GameTexts, string> title, IReadOnlyList<string> tags, List<SceneObject> buttons, PartPictures pictures, SeenParts seenParts)
    {
        var page = Ui.Fill(roster, name);
        // The buttons come first, in a container of their own: the new-part marker walks that container's children.
        var container = Ui.Fill(page, "Buttons");
        Ui.Text(page, "Title", Ui.Top, new(0f, 8f), new(260f, 40f), title, 30f, Palette.Accent);
        for (var i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            var at = ButtonPlace(i);
            var button = Ui.Button(container, "Part." + tag, Ui.TopLeft, at, RosterButton, t => t.PartName(tag), Palette.PanelLight, static () => { }, fontSize: 18f);
            button.Object.Tag = tag;
            // The picture above, the name below it.
            var caption = button.Object.GetChild(0).GetComponent<ScreenRect>()!;
            caption.anchorMin = new Vector2(0f, 1f);
            caption.anchorMax = new Vector2(1f, 1f);
            caption.pivot = Ui.Bottom;
            caption.position = new Vector2(0f, -2f);
            caption.size = new Vector2(0f, 22f);
            pictures.Show(button.Object, tag, new(0f, 3f), 60f);
            // Parts beyond the starter ones wait until the game offers them.
            button.interactable = PartPrices.StarterLimbs.Contains(tag);
            button.focusableWhenLocked = true;
            button.Object.Add(new RosterButton { tutorialTarget = tag == PartModels.ArmTags[0] });
            // While locked: the button shaded, a lock on its top edge between the rating badges.
            var cover = Ui.Fill(button.Object, "Lock");
            cover.Add(new Image { sprite = Sprite.RoundedRect(RosterButton.Y * 0.3f), colour = LockShade, blocksPointer = false });
            Ui.Element(cover, "Icon", Ui.Top, new(0f, 4f), new(26f, 26f)).Add(new Image { sprite = Sprite.Lock, colour = Palette.Text, blocksPointer = false });
            button.Object.Add(new LockCover { button = button, cover = cover });
            buttons.Add(button.Object);
        }

        // "NEW" on the newest part the player may use: the last usable button that a locked one follows. It sits on
        // the button's top edge between the two rating badges, never over them.
        var marker = Ui.Panel(page, "NewMarker", Ui.Top, new(0f, -14f), new(36f, 18f), Palette.Accent, corner: 8f).Object;
        Ui.Text(marker, "Text", Ui.Middle, Vector2.Zero, new(36f, 18f), t => t.NewMarker, 14f, Palette.Panel);
        page.Add(new NewPartMarker { newText = marker, seenParts = seenParts });
        return page;
    }

    private static readonly Color LockShade = Color.FromHex("#0b0f18a0");

    /// <summary>
    /// The note that says how to get a locked part, beside the roster on the robot's side, and the hook from every
    /// roster button to it. Built once the roster's offers are.
    /// </summary>
    public static void BuildLocks(GameScene game, RosterOffers offers)
    {
        var roster = game.Workshop.Roster;
        var width = roster.GetComponent<ScreenRect>()!.size.X;
        var note = Ui.Panel(roster, "LockedNote", Ui.TopLeft, new(width + 12f, 0f), new(380f, 76f), Palette.Card, corner: 14f).Object;
        note.GetComponent<Image>()!.blocksPointer = false;
        var text = Ui.Text(note, "Text", Ui.Middle, Vector2.Zero, new(360f, 70f), "", 20f, Palette.Text);
        note.SetActive(false);
        var locks = roster.Add(new LockedParts { offers = offers, translation = game.Translation, note = note, noteText = text, noteLeft = width + 12f });
        foreach (var button in game.Workshop.ArmButtons.Concat(game.Workshop.LegButtons))
            button.GetComponent<RosterButton>()!.locks = locks;
    }

    private static Vector2 ButtonPlace(int index) => new(
        Gap + index % RosterColumns * (RosterButton.X + Gap),
        TitleHeight + Gap + index / RosterColumns * (RosterButton.Y + Gap));

    /// <summary>
    /// The tutorial's hand points at the first weapon from its left: it is placed beside the button, among the
    /// roster's buttons, so that it stays there whatever the screen's size and the interface's scale (the tutorial
    /// hides it with itself, see <see cref="FirstRunTutorial"/>).
    /// </summary>
    private static void PointTheHandAtTheFirstPart(SceneObject canvas, WorkshopControls controls)
    {
        var tutor = canvas.GetComponentInChildren<FirstRunTutorial>(includeInactive: true);
        if (tutor?.hand.GetComponent<ScreenRect>() is not { } hand)
            return;
        var first = controls.ArmButtons.First(button => button.GetComponent<RosterButton>()!.tutorialTarget);
        var target = first.GetComponent<ScreenRect>()!;
        tutor.hand.SetParent(first.Parent, keepWorldPose: false);
        hand.anchorMin = hand.anchorMax = hand.pivot = Ui.TopLeft;
        hand.position = target.position + new Vector2(-hand.size.X - 4f, (target.size.Y - hand.size.Y) / 2f);
    }

    /// <summary>A row of head or body buttons: each tagged with its part, its price tag first (hidden once owned).</summary>
    private static void PartButtons(SceneObject row, PartPictures pictures, string name, Func<Texts.GameTexts, string> title, Vector2 at, IReadOnlyDictionary<string, int> prices,
        List<SceneObject> buttons, Func<PricedPart> part)
    {
        var count = prices.Count;
        var size = new Vector2(count * ShopButton.X + (count + 1) * Gap, TitleHeight + ShopButton.Y + 2f * Gap);
        var panel = Ui.Panel(row, name, Ui.TopRight, at, size, Palette.Panel, corner: 18f).Object;
        Ui.Text(panel, "Title", Ui.Top, new(0f, 8f), new(260f, 40f), title, 30f, Palette.Accent);
        var i = 0;
        foreach (var (tag, price) in prices)
        {
            var image = Ui.Panel(panel, "Part." + tag, Ui.TopLeft, new(Gap + i * (ShopButton.X + Gap), TitleHeight + Gap), ShopButton, Palette.PanelLight, corner: 20f);
            var button = image.Object;
            button.Tag = tag;
            button.Add(new Button());

            var priceTag = Ui.Panel(button, "Price", Ui.Bottom, new(0f, -6f), new(74f, 26f), Palette.Panel, corner: 10f).Object;
            Ui.Element(priceTag, "Icon", Ui.Left, new(4f, 0f), new(20f, 20f)).Add(new Image { sprite = GameSprites.Coin, colour = Palette.Accent });
            Ui.Text(priceTag, "Amount", Ui.Right, new(-4f, 0f), new(48f, 26f), "x" + price, 20f, Palette.Text, TextAlign.Right);
            pictures.Show(button, tag, new(0f, 4f), 60f);
            Ui.Text(button, "Caption", Ui.Top, new(0f, 60f), new(ShopButton.X, 22f), t => t.PartName(tag), 17f, Palette.Text);

            button.Add(part());
            buttons.Add(button);
            i++;
        }
    }
}
