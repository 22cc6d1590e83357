using System.Numerics;
using Gearfist.Game.Ads;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

/// <summary>
/// A workshop roster: part buttons in a row on a canvas, the watch-an-ad template (inactive, as set up), the reward
/// target and the rewarded ad unit, whose reward refreshes the roster. Saved progress is set
/// before the first frame, which enables the roster.
/// </summary>
internal sealed class RosterFixture
{
    public RosterFixture(string[] parts, string[]? newParts = null, string[]? legs = null, Action<PreferenceStore>? progress = null)
    {
        Test = new TestScene();
        Scene.Prefs = Prefs;
        progress?.Invoke(Prefs);
        Scene.Services.Ads.LoadLatencySeconds = 0;
        Rewards = Test.Add("Rewards").Add(new RewardTarget { firstPartTag = "Nothing yet" });
        Rewarded = Test.Add("Rewarded").Add(new Rewarded { adUnitId = "00000000000000aa", target = Rewards });

        var canvas = Test.Add("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new ScreenRect().Stretch());
        Row = Test.Add("Row", canvas);
        Row.Add(new ScreenRect().Stretch());
        var index = 0;
        foreach (var tag in parts.Concat(newParts ?? []).Concat(legs ?? []).Distinct())
            Buttons[tag] = Button(tag, index++);

        WatchAd = Test.Add("WatchAd", canvas);
        WatchAd.Add(new ScreenRect().At(new Vector2(0f, 0f), Vector2.Zero, new Vector2(80f, 40f)));
        WatchAd.Add(new Image());
        WatchAd.Add(new Button());
        WatchAd.Add(new RewardTargetPicker { target = Rewards });
        WatchAd.Add(new AdOffer { rewarded = Rewarded });
        WatchAd.Add(new AdButtonReadiness { rewarded = Rewarded });
        WatchAd.SetActive(false);

        Roster = Test.Add("Roster").Add(new RosterOffers { watchAdButton = WatchAd, rewards = Rewards });
        // As the game's builder has it: a reward refreshes the roster.
        Rewarded.RewardEarned += () =>
        {
            Roster.Enabled = false;
            Roster.Enabled = true;
        };
        Roster.levelOffers.AddRange(parts.Select(tag => Buttons[tag].Object));
        Roster.barOffers.AddRange((newParts ?? []).Select(tag => Buttons[tag].Object));
        Roster.legs.AddRange((legs ?? []).Select(tag => Buttons[tag].Object));
    }

    public TestScene Test { get; }

    public Scene Scene => Test.Scene;

    public PreferenceStore Prefs { get; } = PreferenceStore.InMemory();

    public RewardTarget Rewards { get; }

    public Rewarded Rewarded { get; }

    public RosterOffers Roster { get; }

    public SceneObject Row { get; }

    public SceneObject WatchAd { get; }

    public Dictionary<string, Button> Buttons { get; } = new();

    /// <summary>The ad buttons now in the scene (clones of the template, wherever they are).</summary>
    public SceneObject[] Covers => Buttons.Values.SelectMany(button => button.Object.Children).Where(child => !child.IsDestroyed).ToArray();

    public void Start() => Test.Step();

    /// <summary>Sets the buttons' usability as the set-up leaves it before any refresh.</summary>
    public void SetUsable(params bool[] usable)
    {
        var buttons = Buttons.Values.ToArray();
        for (var i = 0; i < usable.Length; i++)
            buttons[i].interactable = usable[i];
    }

    public bool[] Usable => Buttons.Values.Select(button => button.interactable).ToArray();

    private Button Button(string tag, int index)
    {
        var obj = Test.Add(tag, Row);
        obj.Tag = tag;
        obj.Add(new ScreenRect().At(new Vector2(0f, 0f), new Vector2(40f + index * 140f, 300f), new Vector2(120f, 120f)));
        obj.Add(new Image());
        return obj.Add(new Button());
    }

    private SceneObject Closed(string name)
    {
        var obj = Test.Add(name);
        obj.SetActive(false);
        return obj;
    }
}
