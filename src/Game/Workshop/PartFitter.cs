using Gearfist.Game.Menus;
using Gearfist.Game.Models;
using Gearfist.Game.Progress;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// Fits the part last chosen in the roster: into every arm slot or every leg slot at a roster press, or into one slot
/// that the player taps on the robot in the workshop.
/// </summary>
public sealed class PartFitter : Component
{
    /// <summary>The choice before the player has pressed any roster button; it matches no part.</summary>
    public const string NoChoice = "object";

    public List<SceneObject> armSlots = new();

    public List<SceneObject> legSlots = new();

    /// <summary>The workshop menu's flag: a tap fits a part only while the menu is shown.</summary>
    public MenuShown? menu;

    /// <summary>The first-run tutorial, which the first part ever fitted ends.</summary>
    public FirstRunTutorial? tutorial;

    private string chosenPartTag = NoChoice;
    private bool armsNext = true;

    /// <summary>The tag of the part last chosen in the roster.</summary>
    public string ChosenPartTag => chosenPartTag;

    /// <summary>True while the next roster press fits arms, false while it fits legs.</summary>
    public bool FitsArmsNext => armsNext;

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (!input.PointerReleased)
            return;
        var point = input.PointerPosition;
        // A release on a workshop control is a press of that control, not a tap on the robot behind it.
        if (Scene.Interface.IsPointerOverInterface(point))
            return;
        // Triggers (the weapon's striking volume, the foot sensors) are not parts of the robot that can be tapped.
        if (!Scene.Physics.RaycastFromScreen(point, out var hit, hitTriggers: false))
            return;
        var target = hit.Collider.Object;
        if (target.Tag == PartTags.Ground || menu is not { IsShown: true })
            return;
        FitChosenPart(target);
    }

    /// <summary>Makes <paramref name="tag"/> the part that taps and roster presses fit.</summary>
    public void Choose(string tag) => chosenPartTag = tag;

    /// <summary>
    /// A roster press: chooses its part and fits it into the limbs whose turn it is, the arms or the legs, and hands
    /// the turn to the others. Returns true when it fitted the arms.
    /// </summary>
    public bool FitRosterChoice(string tag)
    {
        chosenPartTag = tag;
        if (armsNext)
        {
            FitArms();
            armsNext = false;
            return true;
        }
        FitLegs();
        armsNext = true;
        return false;
    }

    /// <summary>Fits the chosen part into every arm slot that has it.</summary>
    public void FitArms()
    {
        foreach (var slot in armSlots)
            FitChosenPart(slot);
    }

    /// <summary>Fits the chosen part into every leg slot that has it.</summary>
    public void FitLegs()
    {
        foreach (var slot in legSlots)
            FitChosenPart(slot);
    }

    /// <summary>Makes the slot's variant tagged <see cref="ChosenPartTag"/> its only shown child and hides the empty-slot
    /// placeholder; a slot without that variant is left as it was. The first part ever fitted ends the tutorial.</summary>
    public void FitChosenPart(SceneObject slot)
    {
        if (chosenPartTag == NoChoice)
            return;
        SceneObject? match = null;
        for (var i = 0; i < slot.ChildCount; i++)
        {
            if (slot.GetChild(i).Tag == chosenPartTag)
            {
                match = slot.GetChild(i);
                break;
            }
        }
        if (match is null)
            return;

        for (var i = 0; i < slot.ChildCount; i++)
            slot.GetChild(i).SetActive(false);
        match.SetActive(true);
        if (slot.GetComponent<MeshRenderer>() is { } placeholder)
            placeholder.Enabled = false;

        var prefs = Scene.Prefs;
        if (!prefs.HasKey(ProgressKeys.TutorialDone))
        {
            // Once closed, the tutorial is switched off for good.
            if (tutorial is { Object.ActiveInHierarchy: true })
                tutorial.CloseTutorial();
            prefs.SetInt(ProgressKeys.TutorialDone, 1);
        }
    }
}
