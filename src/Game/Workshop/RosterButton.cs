using System.Numerics;
using Gearfist.Game.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// A roster button that fits its part (the button's tag): the first press fits arms and turns the roster to legs,
/// the next fits legs and, once every limb slot shows a part, moves the workshop on to its next row.
/// </summary>
public sealed class RosterButton : Component
{
    public PartFitter fitter = null!;

    /// <summary>The roster's two pages, turned to legs once the arms are fitted.</summary>
    public RosterPages pages = null!;

    /// <summary>Moves the workshop on to its next row once the legs are fitted.</summary>
    public WorkshopOpener opener = null!;

    /// <summary>Whether the tutorial's hand points at this button.</summary>
    public bool tutorialTarget;

    /// <summary>The first-run tutorial, whose hand hides while the button it points at is pressed.</summary>
    public FirstRunTutorial? tutorial;

    /// <summary>Says how to get the part when the button is tapped while locked.</summary>
    public LockedParts? locks;

    // The button's local position when it was created; it returns there when let go.
    private Vector3 startPos;

    private Button? button;

    protected override void OnCreated()
    {
        startPos = Object.LocalPosition;
        button = GetComponent<Button>();
    }

    protected override void OnPointerDown(PointerEvent pointer) => Press();

    protected override void OnPointerUp(PointerEvent pointer) => Object.LocalPosition = startPos;

    /// <summary>What a press of the button does; a press on a button not yet usable says how to get the part.</summary>
    public void Press()
    {
        if (button is { interactable: false })
        {
            locks?.Explain(Object);
            return;
        }
        if (fitter.FitRosterChoice(Tag))
            pages.ShowLegPage();
        else
            opener.SwitchRows();
        // Once closed, the tutorial is switched off for good.
        if (tutorialTarget && tutorial is { Object.ActiveInHierarchy: true })
            tutorial.HideHand();
    }
}
