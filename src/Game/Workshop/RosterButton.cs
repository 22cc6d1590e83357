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
    /// <summary>The button's local position when it was created; it returns there when let go.</summary>
    public Vector3 startPos;

    public PartFitter? fitter;
    private RosterPages? pages;

    /// <summary>1 on the button the tutorial's hand points at.</summary>
    public int number;

    /// <summary>Says how to get the part when the button is tapped while locked.</summary>
    public LockedParts? locks;

    private Button? button;

    protected override void OnCreated()
    {
        startPos = Object.LocalPosition;
        button = GetComponent<Button>();
    }

    protected override void OnFirstRun() => fitter ??= Scene.FindComponent<PartFitter>();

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
        // Pressed in the same frame as it first appeared, before its first run.
        var partFitter = fitter ??= Scene.FindComponent<PartFitter>()!;
        partFitter.chosenPartTag = Tag;
        if (partFitter.armsNext)
        {
            partFitter.FitArms();
            (pages ??= Scene.FindComponent<RosterPages>()!).ShowLegPage();
            partFitter.armsNext = false;
        }
        else
        {
            partFitter.FitLegs();
            partFitter.armsNext = true;
            Scene.FindComponent<WorkshopOpener>()!.SwitchRows();
        }
        if (number == 1)
            Scene.FindComponent<FirstRunTutorial>()?.HideHand();
    }
}
