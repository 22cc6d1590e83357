using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

/// <summary>The game scene opened on the workshop, with the player's slots and buttons at hand.</summary>
internal sealed class WorkshopFixture
{
    public WorkshopFixture(PreferenceStore? prefs = null)
    {
        Prefs = prefs ?? PreferenceStore.InMemory();
        Test = new GameTest(prefs: Prefs);
    }

    public GameTest Test { get; }

    public PreferenceStore Prefs { get; }

    public WorkshopControls Controls => Test.Game.Workshop;

    public PartFitter Fitter => Controls.Fitter;

    public Robot Player => Test.Game.Player;

    public IEnumerable<SceneObject> LimbSlots => Player.ArmSlots.Concat(Player.LegSlots);

    public SceneObject Button(string tag) =>
        Controls.ArmButtons.Concat(Controls.LegButtons).Concat(Controls.HeadButtons).Concat(Controls.BodyButtons).Single(b => b.Tag == tag);

    /// <summary>Presses a roster button as a player does; the page it is on must be shown.</summary>
    public void Press(string tag) => Test.Tap(Button(tag));

    /// <summary>Makes a roster part usable, as the game does once it is offered and owned.</summary>
    public void Offer(string tag) => Button(tag).GetComponent<Button>()!.interactable = true;

    /// <summary>Closes the workshop and opens it again, as a match in between does.</summary>
    public void Reopen()
    {
        Test.Game.WorkshopCanvas.SetActive(false);
        Test.Step();
        Test.Game.WorkshopCanvas.SetActive(true);
        Test.Step();
    }

    /// <summary>The tag of the slot's only shown variant; null when it shows none. Fails on two.</summary>
    public static string? Shown(SceneObject slot) => slot.Children.SingleOrDefault(child => child.ActiveSelf)?.Tag;

    public static bool PlaceholderDrawn(SceneObject slot) => slot.GetComponent<MeshRenderer>()!.Enabled;
}
