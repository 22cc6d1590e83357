using Gearfist.Game.Models;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// Opens the workshop: every slot of the player's robot is emptied, the limb slots are offered (outlined), and the
/// first row of controls, the limb roster, is shown. Once every offered limb slot is filled, the workshop moves on
/// to its next row.
/// </summary>
public sealed class WorkshopOpener : Component
{
    /// <summary>The upper-body, head and lower-body slots, which the head and body buttons fit.</summary>
    public SceneObject body = null!;
    public SceneObject head = null!;
    public SceneObject lowBody = null!;

    /// <summary>Hidden whenever the workshop opens.</summary>
    public SceneObject headPanel = null!;

    /// <summary>Shown whenever the workshop opens.</summary>
    public List<SceneObject> shownOnOpen = new();

    /// <summary>Their mesh renderers are turned off whenever the workshop opens.</summary>
    public List<SceneObject> hiddenOnOpen = new();

    /// <summary>The limb slots on offer.</summary>
    public List<SceneObject> offeredSlots = new();

    /// <summary>The rows of workshop controls: the limb row first, then the next.</summary>
    public List<SceneObject> rows = new();

    public int rowNumber;

    /// <summary>The limb roster, put away when the limb row is done.</summary>
    public SceneObject limbRoster = null!;

    /// <summary>The player's slots.</summary>
    public List<SceneObject> parts = new();

    protected override void OnCreated()
    {
        if (parts.Count == 0)
            parts.AddRange(Scene.FindAllWithTag(PartTags.PlayerPart));
    }

    protected override void OnEnabled()
    {
        headPanel.SetActive(false);
        HideOutlines();
        foreach (var slot in parts)
        {
            if (slot.GetComponent<MeshRenderer>() is { } placeholder)
                placeholder.Enabled = true;
            for (var i = 0; i < slot.ChildCount; i++)
                slot.GetChild(i).SetActive(false);
        }
        foreach (var shown in shownOnOpen)
            shown.SetActive(true);
        foreach (var bare in hiddenOnOpen)
            if (bare.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Enabled = false;
        rowNumber = 0;
        offeredSlots.Clear();
        OutlineParts(RobotPartInfo.Limbs);
        rows[0].SetActive(true);
    }

    // The outlines offer slots to fit; once the workshop closes for the punch-style screen's fight they would only
    // trace the robot's weapons and legs all through the match.
    protected override void OnDisabled() => HideOutlines();

    private void HideOutlines()
    {
        foreach (var slot in parts)
            if (slot.GetComponent<Outline>() is { } outline)
                outline.Enabled = false;
    }

    /// <summary>Outlines and offers every slot of the given category.</summary>
    public void OutlineParts(string part)
    {
        foreach (var info in Scene.FindComponents<RobotPartInfo>())
        {
            if (info.part != part)
                continue;
            if (info.GetComponent<Outline>() is { } outline)
                outline.Enabled = true;
            offeredSlots.Add(info.Object);
        }
    }

    /// <summary>Leaves the limb row for the next one once every offered limb slot shows a part.</summary>
    public void SwitchRows()
    {
        var filled = 0;
        foreach (var cube in offeredSlots)
        {
            if (cube.GetComponent<MeshRenderer>() is { Enabled: true })
                break;
            filled++;
        }
        if (filled < offeredSlots.Count)
            return;
        if (rowNumber == 0)
        {
            limbRoster.SetActive(false);
            rows[rowNumber + 1].SetActive(true);
        }
        rows[rowNumber].SetActive(false);
        offeredSlots.Clear();
    }
}
