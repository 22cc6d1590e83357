/*
 * Adds the coin, level, tutorial and reward parts to a scene whose workshop and match canvases,
 * hints, health panel and result screen are already in place. Build is the one entry point: it
 * reads those from the GameScene, then writes back what it makes, such as the shop, the balance,
 * the tutorial prompt and the reward target. Most wiring is by plain reference at build time, so
 * the order of statements matters: an object must exist before the component that takes it.
 * OptionsBuilder.Build later looks for the LevelPanel added here under the workshop canvas, so
 * this has to run first.
 */
using System.Globalization;
using System.Numerics;
using Gearfist.Game.Ads;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Menus;
using Gearfist.Game.Results;
using Gearfist.Game.Services;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// What the workshop menu shows around the robot: the coin balance and the coin shop, the level panel, the
/// first-run tutorial; the match's coin counter; and the services behind the end screen's offers and rating request.
/// </summary>
public static class MenuBuilder
{
    public static void Build(GameScene game)
    {
        var scene = game.Scene;
        var workshop = game.WorkshopCanvas;

        // Made before either Coins component, because both the balance on this card and the one in
        // the workshop are handed the shop object.
        var shop = Ui.Canvas(scene, "CoinShop", order: 20, Ui.RoomForCard(new(560f, 380f)));
        Ui.Fill(shop, "Dim").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Color.FromHex("#0b0f18c0") });
        var card = Ui.Panel(shop, "Card", Ui.Middle, Vector2.Zero, new(560f, 380f), Palette.Card, corner: 28f).Object;
        Ui.Text(card, "Title", Ui.Top, new(0f, 26f), new(500f, 60f), t => t.NotEnoughCoins, 44f, Palette.Text);
        var shopBalance = Ui.Text(card, "Balance", Ui.Top, new(0f, 100f), new(300f, 50f), "x0", 40f, Palette.Accent).Object;
        shopBalance.Add(new Coins { shop = shop });
        // The click handler reads game.Rewarded when it is pressed, not now, so that member may be
        // filled in after this method has run.
        var topUp = Ui.Button(card, "TopUp", Ui.Bottom, new(0f, -110f), new(320f, 84f), t => t.TopUpCoins, Palette.Go, () => game.Rewarded.ShowRewardedAd(), fontSize: 32f).Object;
        // Finds the Coins added to shopBalance two statements earlier; moved above that, the
        // lookup would give null.
        topUp.Add(new ShopTopUp { balance = shopBalance.GetComponent<Coins>()!, hiddenAfterTopUp = topUp, shownAfterTopUp = topUp });
        Ui.Button(card, "Close", Ui.Bottom, new(0f, -26f), new(200f, 64f), t => t.Close, Palette.PanelLight, () => shop.SetActive(false), fontSize: 30f).cancel = true;
        shop.SetActive(false);
        game.Shop = shop;

        var balance = Ui.Element(workshop, "Balance", Ui.TopRight, new(-30f, 16f), new(220f, 56f));
        Ui.Element(balance, "Icon", Ui.Left, Vector2.Zero, new(48f, 48f)).Add(new Image { sprite = GameSprites.Coin, colour = Palette.Accent });
        var workshopBalance = Ui.Text(balance, "Count", Ui.Right, Vector2.Zero, new(160f, 56f), "x0", 40f, Palette.Text, TextAlign.Left).Object.Add(new Coins { shop = shop });
        game.CoinBalance = workshopBalance;

        var levels = Ui.Element(workshop, "LevelPanel", Ui.Top, new(0f, 74f), new(420f, 64f));
        var panel = levels.Add(new LevelPanel { wonLevelBadge = Sprite.RoundedRect(14f), currentLevelBadge = Sprite.Circle, translation = game.Translation });
        // Slots are 64 wide and start every 84 units, which leaves gaps of 20: the fifth starts at
        // 336 and ends at 400, inside the 420 of the panel. A sixth would need a wider panel.
        for (var i = 0; i < 5; i++)
        {
            var slot = Ui.Element(levels, "Level" + (i + 1), Ui.Left, new(i * 84f, 0f), new(64f, 64f));
            slot.Add(new Image { sprite = i == 4 ? Sprite.Star : Sprite.RoundedRect(14f), colour = i == 4 ? Palette.Accent : Palette.PanelLight });
            // The fifth slot wears a star instead of a number, yet it still gets a Number label
            // with empty text, so all slots have the same children.
            Ui.Text(slot, "Number", Ui.Middle, Vector2.Zero, new(64f, 64f), i == 4 ? "" : (i + 1).ToString(CultureInfo.CurrentCulture), 30f, Palette.Panel);
            var marker = Ui.Element(slot, "Marker", Ui.Top, new(0f, -22f), new(26f, 26f));
            marker.Add(new Image { sprite = Sprite.Star, colour = Palette.Accent });
            marker.SetActive(false);
            // The position in panel.levels follows the loop, so index 0 is the slot that shows 1.
            panel.levels.Add(slot);
        }
        // Under the panel, and part of it: it goes wherever the panel goes.
        var legend = Ui.Hint(levels, "LevelMarkLegend", Ui.Bottom, new(0f, 28f), new(500f, 26f), t => t.LevelMarkLegend, 18f);
        var star = Ui.Element(legend, "Star", Ui.Left, new(8f, 0f), new(20f, 20f));
        star.Add(new Image { sprite = Sprite.Star, colour = Palette.Accent, blocksPointer = false });
        game.Hints.Add(legend);
        var legendRule = levels.Add(new MarkLegend { legend = legend });
        // Finds the stars by the name given in the loop above, so the two strings must stay alike
        // and this must run after the slots exist. A slot without that child would put a null in
        // the list.
        legendRule.marks.AddRange(panel.levels.Select(slot => slot.FindChild("Marker")!));
        panel.difficultyLabel = Ui.Text(levels, "Difficulty", Ui.Right, new(212f, 0f), new(200f, 30f), "", 20f, Palette.Text, TextAlign.Left);

        // Right of the weapons panel, clear of its corner.
        var tutorial = Ui.Prompt(workshop, "Tutorial", Ui.Bottom, new(140f, -170f), new(600f, 56f), t => t.TutorialHint, t => t.TutorialHintOnPad, Platform.Input.PadButton.FaceDown, 27f, game.Translation);
        game.Hints.Add(tutorial);
        var hand = Ui.Element(workshop, "Hand", Ui.BottomLeft, new(250f, -250f), new(90f, 90f));
        hand.Add(new Image { sprite = Sprite.Arrow, colour = Palette.Accent });
        hand.LocalScale = new Vector3(0.8f);
        // The logic has an object of its own, so that switching off the prompt or the hand does
        // not switch off the component that steers them.
        var tutor = scene.CreateObject("TutorLogic", workshop);
        tutor.Add(new FirstRunTutorial { tutorial = tutorial, hand = hand });
        game.Tutorial = tutorial;

        workshop.Add(new PanelHidesPlayerHealth { playerHealthPanel = game.PlayerHealthPanel });
        // Made with the screens, before the fight and the analytics it reports to.
        var report = workshop.GetComponent<MenuOpenReport>()!;
        // Analytics and Animation are read here and now, unlike game.Rewarded above: a value put
        // on the GameScene after this call does not reach the report.
        report.analytics = game.Analytics;
        report.fightLogic = game.Animation;

        var matchCoins = Ui.Element(game.JoystickCanvas, "LevelCoins", Ui.TopLeft, new(30f, 20f), new(220f, 56f));
        Ui.Element(matchCoins, "Icon", Ui.Left, Vector2.Zero, new(48f, 48f)).Add(new Image { sprite = GameSprites.Coin, colour = Palette.Accent });
        // The match has a counter type of its own, LevelCoins, which is given no shop, unlike the
        // two Coins labels.
        game.LevelCoins = Ui.Text(matchCoins, "Count", Ui.Right, Vector2.Zero, new(160f, 56f), "x0", 40f, Palette.Text, TextAlign.Left).Object.Add(new LevelCoins());

        var services = scene.CreateObject("Offers");
        game.RewardTarget = services.Add(new RewardTarget());
        var rating = services.Add(new RatingRequest());
        // The end screen is built before these: it is handed them here.
        game.ResultScreen.rewards = game.RewardTarget;
        game.ResultScreen.rating = rating;
    }
}
