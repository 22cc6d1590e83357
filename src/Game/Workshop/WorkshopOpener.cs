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
    /// <summary>Row 0, shown whenever the workshop opens: the limb roster's row.</summary>
    public SceneObject limbRow = null!;

    /// <summary>Row 1, hidden whenever the workshop opens until the limbs are fitted: the head and body buttons and
    /// Play.</summary>
    public SceneObject buildRow = null!;

    /// <summary>Shown whenever the workshop opens.</summary>
    public List<SceneObject> shownOnOpen = new();

    /// <summary>Their mesh renderers are turned off whenever the workshop opens.</summary>
    public List<SceneObject> hiddenOnOpen = new();

    /// <summary>The limb roster, put away when the limb row is done.</summary>
    public SceneObject limbRoster = null!;

    /// <summary>The player's slots.</summary>
    public List<SceneObject> slots = new();

    // The limb slots on offer since the workshop opened.
    private readonly List<SceneObject> offeredSlots = new();

    protected override void OnEnabled()
    {
        buildRow.SetActive(false);
        HideOutlines();
        foreach (var slot in slots)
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
        offeredSlots.Clear();
        OfferSlots(RobotPartInfo.Limbs);
        limbRow.SetActive(true);
    }

    // The outlines offer slots to fit; once the workshop closes for the punch-style screen's fight they would only
    // trace the robot's weapons and legs all through the match.
    protected override void OnDisabled() => HideOutlines();

    private void HideOutlines()
    {
        foreach (var slot in slots)
            if (slot.GetComponent<Outline>() is { } outline)
                outline.Enabled = false;
    }

    /// <summary>Outlines and offers every slot of the given category. A slot switched off (a part that broke off in
    /// the last match, not yet put back) is not offered.</summary>
    public void OfferSlots(string category)
    {
        foreach (var slot in slots)
        {
            if (!slot.ActiveInHierarchy || slot.GetComponent<RobotPartInfo>() is not { } info || info.category != category)
                continue;
            if (slot.GetComponent<Outline>() is { } outline)
                outline.Enabled = true;
            offeredSlots.Add(slot);
        }
    }

    /// <summary>Leaves the limb row for the next one once every offered limb slot shows a part.</summary>
    public void SwitchRows()
    {
        foreach (var slot in offeredSlots)
            if (slot.GetComponent<MeshRenderer>() is { Enabled: true })
                return;
        LeaveLimbRow();
    }

    /// <summary>Puts the limb roster away and shows the next row, whatever the slots show.</summary>
    public void LeaveLimbRow()
    {
        limbRoster.SetActive(false);
        buildRow.SetActive(true);
        limbRow.SetActive(false);
        offeredSlots.Clear();
    }
}
