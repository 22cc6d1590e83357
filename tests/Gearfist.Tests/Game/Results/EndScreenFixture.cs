using Gearfist.Game.Ads;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Game.Services;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Results;

/// <summary>
/// The end-of-match screen with every reference it is given, the reward target, the rating component, a joystick and
/// two sabers with outlines. The screen starts closed, as between matches; <see cref="Win"/> and <see cref="Lose"/>
/// end a match the way the fight does.
/// </summary>
internal sealed class EndScreenFixture
{
    public const string FirstTarget = "Nothing yet";

    public EndScreenFixture(int levelItems = 3, int barItems = 8)
    {
        Test = new TestScene();
        Rewards = Test.Add("Rewards").Add(new RewardTarget { firstPartTag = FirstTarget });
        Rating = Test.Add("Rating").Add(new RatingRequest());
        Joystick = Test.Add("Joystick");
        for (var i = 0; i < 2; i++)
            Outlines.Add(Test.Add($"Saber {i}").Add(new Outline()));

        ScreenObject = Test.Add("End screen");
        ScreenObject.Add(new Canvas());
        Screen = ScreenObject.Add(new ResultScreen { rewards = Rewards, rating = Rating });
        Screen.resultTitle = Part("Title").Add(new Label());
        Screen.translation = new Gearfist.Game.Options.Translation(Test.Scene, Gearfist.Game.Models.GameLanguage.Chinese);
        Screen.coinsWon = Part("Coins");
        CoinLabel = Screen.coinsWon.Add(new Label());
        Screen.coinsWon.Add(new WinCoins());
        Screen.victoryEmoji = Part("Victory emoji");
        Screen.defeatEmoji = Part("Defeat emoji");
        Screen.unlockTitle = Part("You unlock");
        Screen.getItemOffer = Part("Get");
        Screen.nextButton = Part("Next");
        Screen.doubleCoinsOffer = Part("Coins x2");
        Screen.thirtyCoinsOffer = Part("Coins 30");
        Screen.shine = Part("Shining");
        Screen.joystickCanvas = Joystick;
        foreach (var outline in Outlines)
            Screen.sabers.Add(outline.Object);
        for (var i = 0; i < 2; i++)
            Screen.confetti.Add(Part($"Confetti {i}").Add(new ParticleEffect { kind = EffectKind.Confetti, inInterface = true }));

        for (var i = 0; i < levelItems; i++)
        {
            var item = Part($"Level item {i}");
            item.Tag = $"LevelPart{i}";
            Screen.levelParts.Add(item);
        }
        for (var i = 0; i < barItems; i++)
        {
            var item = Part($"Bar item {i}");
            item.Tag = $"BarPart{i}";
            var fill = Test.Add("Bar", item).Add(new Image { fill = FillMethod.Horizontal });
            Bars.Add(item.Add(new UnlockBar { fill = fill, endScreen = Screen }));
            BarImages.Add(fill);
            Screen.barParts.Add(item);
        }

        Test.Step();
        ScreenObject.SetActive(false);
    }

    public TestScene Test { get; }

    public Scene Scene => Test.Scene;

    public PreferenceStore Prefs => Scene.Prefs;

    public RewardTarget Rewards { get; }

    public RatingRequest Rating { get; }

    public SceneObject Joystick { get; }

    public List<Outline> Outlines { get; } = new();

    public SceneObject ScreenObject { get; }

    public ResultScreen Screen { get; }

    public Label CoinLabel { get; }

    public List<UnlockBar> Bars { get; } = new();

    public List<Image> BarImages { get; } = new();

    /// <summary>Every object that opening the screen hides.</summary>
    public IEnumerable<SceneObject> Hidden =>
        Screen.levelParts.Concat(Screen.barParts).Concat(Offers).Append(Joystick);

    /// <summary>The caption, the shine, the offers and the coin display.</summary>
    public IEnumerable<SceneObject> Offers =>
        [Screen.getItemOffer, Screen.shine, Screen.nextButton, Screen.unlockTitle, Screen.coinsWon, Screen.doubleCoinsOffer, Screen.thirtyCoinsOffer];

    public int Level
    {
        get => Prefs.GetInt(ProgressKeys.LevelNumber);
        set => Prefs.SetInt(ProgressKeys.LevelNumber, value);
    }

    /// <summary>The enemy's bar reached zero: the screen opens, the victory fills it, then the level moves on.</summary>
    public void Win()
    {
        Open();
        Screen.ShowVictory();
        Level++;
    }

    /// <summary>The player's bar reached zero: the screen opens and the defeat fills it.</summary>
    public void Lose()
    {
        Open();
        Screen.ShowDefeat();
    }

    public void Open()
    {
        ScreenObject.SetActive(false);
        ScreenObject.SetActive(true);
    }

    public void Close() => ScreenObject.SetActive(false);

    private SceneObject Part(string name) => Test.Add(name, ScreenObject);
}
