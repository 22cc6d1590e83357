using System.Numerics;
using Gearfist.Game.Ads;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Results;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The end-of-match screen: the result title, the emojis, confetti, the shine behind an offered part, the unlock
/// caption, the offers and the decline and continue controls, the per-level unlock items and the unlock-bar items.
/// </summary>
public static class EndScreenBuilder
{
    /// <summary>Parts offered by won levels, in level order (the roster's per-level list follows it).</summary>
    public static readonly IReadOnlyList<string> LevelUnlocks = [PartTags.Sabre, PartTags.Spring, PartTags.Hammer, PartTags.Turbine];

    /// <summary>Parts earned by the three-level unlock bar, in order (the roster's second list follows it).</summary>
    public static readonly IReadOnlyList<string> BarUnlocks = ["Drill", "Hoof", "Claw", "Axe", "Treads", "Mace", "Trident", "Flail"];

    public static EndScreen Build(Scene scene, Options.Translation translation, PartPictures pictures, SceneObject joystickCanvas, IEnumerable<SceneObject> sabers, Action backToWorkshop, Action showRewardedAd)
    {
        var screen = Ui.Canvas(scene, "VictoryScreen", order: 10);
        Ui.Fill(screen, "Dim").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Color.FromHex("#0b0f18b8") });
        var card = Ui.Panel(screen, "Card", Ui.Middle, Vector2.Zero, new(1060f, 580f), Palette.Panel.WithAlpha(1f), corner: 30f).Object;

        var title = Ui.Text(card, "Result", Ui.Top, new(0f, 22f), new(420f, 110f), "", 96f, Palette.Victory);
        var victoryEmoji = Ui.Element(card, "VictoryEmoji", Ui.TopLeft, new(60f, 34f), new(90f, 90f));
        victoryEmoji.Add(new Image { sprite = Sprite.Star, colour = Palette.Victory });
        var defeatEmoji = Ui.Element(card, "DefeatEmoji", Ui.TopLeft, new(60f, 34f), new(90f, 90f));
        // The player's own face on a plate of the defeat colour.
        defeatEmoji.Add(new Image { sprite = Sprite.RoundedRect(24f), colour = Palette.Defeat });
        Ui.Element(defeatEmoji, "Face", Ui.Middle, Vector2.Zero, new(72f, 72f)).Add(new Image { sprite = GameSprites.PlayerPortrait, colour = Palette.PanelLight });
        defeatEmoji.SetActive(false);
        victoryEmoji.SetActive(false);

        var shine = Ui.Element(card, "Shine", Ui.Middle, new(0f, -20f), new(260f, 260f));
        shine.Add(new Image { sprite = Sprite.Star, colour = Palette.Victory.WithAlpha(0.35f) });
        shine.Add(new ShineRotate());

        var youUnlock = Ui.Text(card, "YouUnlock", Ui.Top, new(0f, 138f), new(600f, 44f), t => t.NewPartUnlocked, 34f, Palette.Accent).Object;
        youUnlock.Add(new PulsingText());

        var levelParts = new List<SceneObject>();
        foreach (var tag in LevelUnlocks)
            levelParts.Add(Item(card, pictures, tag, withBar: false));
        var barParts = new List<SceneObject>();
        foreach (var tag in BarUnlocks)
            barParts.Add(Item(card, pictures, tag, withBar: true));

        var coinsWon = Ui.Element(card, "CoinsWon", Ui.TopRight, new(-36f, 52f), new(170f, 50f));
        Ui.Element(coinsWon, "Icon", Ui.Left, Vector2.Zero, new(44f, 44f)).Add(new Image { sprite = GameSprites.Coin, colour = Palette.Accent });
        var won = Ui.Text(coinsWon, "Count", Ui.Right, Vector2.Zero, new(116f, 50f), "x0", 40f, Palette.Text, TextAlign.Left).Object;
        won.Add(new WinCoins());

        var bottom = new Vector2(0f, -36f);
        // The item offer's target is set by the screen itself; the coin offers need none.
        var get = Ui.Button(card, "GetItem", Ui.Bottom, bottom, new(300f, 92f), t => t.GetItem, Palette.Go, showRewardedAd, fontSize: 34f).Object;
        var next = Ui.Button(card, "Next", Ui.Bottom, bottom, new(300f, 92f), t => t.Next, Palette.PanelLight, backToWorkshop, fontSize: 40f).Object;
        var doubleCoins = Ui.Button(card, "CoinsX2", Ui.Bottom, bottom, new(300f, 92f), t => t.DoubleCoins, Palette.Go, showRewardedAd, fontSize: 34f).Object;
        var coins30 = Ui.Button(card, "Coins30", Ui.Bottom, bottom, new(300f, 92f), t => t.ThirtyCoins, Palette.Go, showRewardedAd, fontSize: 34f).Object;
        var declines = new List<SceneObject>();
        foreach (var offer in new[] { get, doubleCoins, coins30 })
        {
            var decline = Ui.Button(screen, "NoThanks", Ui.Bottom, new(0f, -42f), new(240f, 44f), t => t.NoThanks, Palette.Panel, backToWorkshop, fontSize: 26f).Object;
            decline.SetActive(false);
            offer.Add(new DeclineReveal { noThanks = decline });
            declines.Add(decline);
        }

        var confetti = new List<ParticleEffect>();
        foreach (var x in new[] { 0.25f, 0.75f })
        {
            var spot = Ui.Element(screen, "Confetti", new Vector2(x, 0.1f), Vector2.Zero, new(10f, 10f));
            confetti.Add(spot.Add(new ParticleEffect { kind = EffectKind.Confetti, inInterface = true }));
        }

        var summary = MatchAccount(card, pictures);
        var winElements = screen.Add(new ResultScreen
        {
            shine = shine,
            coinsWon = coinsWon,
            resultTitle = title,
            translation = translation,
            joystickCanvas = joystickCanvas,
            victoryEmoji = victoryEmoji,
            defeatEmoji = defeatEmoji,
            unlockTitle = youUnlock,
            getItemOffer = get,
            nextButton = next,
            doubleCoinsOffer = doubleCoins,
            thirtyCoinsOffer = coins30,
            summary = summary,
        });
        winElements.levelParts.AddRange(levelParts);
        winElements.barParts.AddRange(barParts);
        foreach (var item in barParts)
            item.GetComponent<UnlockBar>()!.endScreen = winElements;
        winElements.sabers.AddRange(sabers);
        winElements.confetti.AddRange(confetti);
        return new EndScreen(screen, winElements, title, next, declines);
    }

    /// <summary>
    /// The left of the card: a picture of how the match ended over the figures of the match, a caption and a value a
    /// row. Its figures are handed in with the fight, which is built after the screens.
    /// </summary>
    private static MatchSummary MatchAccount(SceneObject card, PartPictures pictures)
    {
        var plate = Ui.Panel(card, "MatchAccount", Ui.TopLeft, new(30f, 150f), new(310f, 400f), Palette.PanelLight, corner: 20f).Object;
        SceneObject Picture(string name, Sprite sprite)
        {
            var picture = Ui.Element(plate, name, Ui.Top, new(0f, 4f), new(290f, 192f));
            picture.Add(new Image { sprite = sprite, colour = Color.White, blocksPointer = false });
            picture.SetActive(false);
            return picture;
        }
        var summary = plate.Add(new MatchSummary
        {
            enemyInPieces = Picture("EnemyInPieces", pictures.EnemyInPieces),
            playerDown = Picture("PlayerDown", pictures.PlayerDown),
        });
        var rows = new (Func<Texts.GameTexts, string> Caption, Action<Label> Keep)[]
        {
            (t => t.StatTime, label => summary.time = label),
            (t => t.StatHitsDealt, label => summary.hitsDealt = label),
            (t => t.StatHitsTaken, label => summary.hitsTaken = label),
            (t => t.StatPiecesOff, label => summary.piecesOff = label),
            (t => t.StatCoins, label => summary.coins = label),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 200f + i * 38f;
            Ui.Text(plate, "Caption", Ui.TopLeft, new(18f, y), new(200f, 36f), rows[i].Caption, 24f, Palette.TextDim, TextAlign.Left);
            rows[i].Keep(Ui.Text(plate, "Value", Ui.TopRight, new(-18f, y), new(80f, 36f), "0", 26f, Palette.Text, TextAlign.Right));
        }
        return summary;
    }

    /// <summary>
    /// An offered part: its picture with its name below on a badge, tagged with the part's tag. An item earned by the unlock bar is the bar's
    /// track itself, its first child the growing fill and the badge above it.
    /// </summary>
    private static SceneObject Item(SceneObject card, PartPictures pictures, string tag, bool withBar)
    {
        SceneObject item;
        SceneObject badge;
        if (withBar)
        {
            item = Ui.Element(card, tag, Ui.Middle, new(0f, 96f), new(240f, 26f));
            item.Add(new Image { sprite = Sprite.RoundedRect(10f), colour = Palette.BarBack });
            var fill = Ui.Fill(item, "Fill").Add(new Image { sprite = Sprite.RoundedRect(10f), colour = Palette.Accent, fill = FillMethod.Horizontal });
            badge = Ui.Panel(item, "Badge", Ui.Top, new(0f, -176f), new(180f, 150f), Palette.PanelLight, corner: 24f).Object;
            // Two short lines under the bar, clear of the match's account on the card's left.
            Ui.Text(item, "Label", Ui.Bottom, new(0f, 49f), new(370f, 46f), t => t.UnlockBarLabel, 18f, Palette.Text);
            item.Add(new UnlockBar { fill = fill });
        }
        else
        {
            item = Ui.Element(card, tag, Ui.Middle, new(0f, -20f), new(180f, 150f));
            item.Add(new Image { sprite = Sprite.RoundedRect(24f), colour = Palette.PanelLight });
            badge = item;
        }
        item.Tag = tag;
        pictures.Show(badge, tag, new(0f, 4f), 108f);
        Ui.Text(badge, "Name", Ui.Bottom, new(0f, -2f), new(180f, 40f), t => t.PartName(tag), 30f, Palette.Text);
        item.SetActive(false);
        return item;
    }
}

/// <summary>The end screen's parts that the rest of the set-up and the built-in player need.</summary>
public sealed record EndScreen(SceneObject Screen, ResultScreen ResultScreen, Label Title, SceneObject Next, IReadOnlyList<SceneObject> Declines);
