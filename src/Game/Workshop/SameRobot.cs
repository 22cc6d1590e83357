using Gearfist.Game.Match;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// "Same robot": the workshop empties the robot whenever it opens, and after a match this control fits the last
/// match's weapon, legs, head and body again in one press, through the same buttons a player would press. Parts no
/// longer usable or owned are left out; nothing is bought.
/// </summary>
public sealed class SameRobot : Component
{
    public StartLevel startLevel = null!;
    public PartFitter fitter = null!;

    /// <summary>The control, shown in the workshop while there is a last match's robot to refit.</summary>
    public SceneObject control = null!;

    public SceneObject armSlot = null!;
    public SceneObject legSlot = null!;
    public SceneObject headSlot = null!;
    public SceneObject bodySlot = null!;

    public List<SceneObject> armButtons = new();
    public List<SceneObject> legButtons = new();
    public List<SceneObject> headButtons = new();
    public List<SceneObject> bodyButtons = new();

    private string? arm, legs, head, body;

    /// <summary>Whether a match has been fought since the game started (so there is a robot to refit).</summary>
    public bool HasLastRobot => arm is not null || legs is not null || head is not null || body is not null;

    protected override void OnCreated() => startLevel.LevelStarted += Remember;

    protected override void OnEnabled() => control.SetActive(HasLastRobot);

    protected override void OnDestroyed()
    {
        if (startLevel is not null)
            startLevel.LevelStarted -= Remember;
    }

    /// <summary>Fits the last match's parts, those still usable, as the player's own presses would.</summary>
    public void Refit()
    {
        // The weapon first, while the roster still offers weapons; the legs then move the workshop to its next row.
        if (fitter.FitsArmsNext && Usable(armButtons, arm) is { } weapon)
            weapon.Press();
        if (!fitter.FitsArmsNext && Usable(legButtons, legs) is { } legButton)
            legButton.Press();
        Owned(headButtons, head)?.FitOrBuy();
        Owned(bodyButtons, body)?.FitOrBuy();
        control.SetActive(false);
    }

    private void Remember()
    {
        arm = Fitted(armSlot);
        legs = Fitted(legSlot);
        head = Fitted(headSlot);
        body = Fitted(bodySlot);
    }

    private static string? Fitted(SceneObject slot)
    {
        for (var i = 0; i < slot.ChildCount; i++)
            if (slot.GetChild(i).ActiveSelf)
                return slot.GetChild(i).Tag;
        return null;
    }

    private static RosterButton? Usable(List<SceneObject> buttons, string? tag) =>
        buttons.FirstOrDefault(button => button.Tag == tag) is { } found && found.GetComponent<Button>() is { interactable: true }
            ? found.GetComponent<RosterButton>()
            : null;

    private static PricedPart? Owned(List<SceneObject> buttons, string? tag) =>
        buttons.Select(button => button.GetComponent<PricedPart>()).FirstOrDefault(part => part is not null && part.Tag == tag && part.IsOwned);
}
