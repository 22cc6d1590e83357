using System.Numerics;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// The getaway waits for the player: the robber stands on the bank's wall until a tap makes him jump; from there he
/// lands on the mark and runs for the money on his own, and the caption follows him to the end.
/// </summary>
public sealed class GetawayStory : Component
{
    public const float EndAfterPick = 3f;

    /// <summary>A robber who has not reached the mark this long after his jump has missed it.</summary>
    public const float MissedAfter = 4f;

    public RobberFinish robber = null!;
    public PhysicsBody robberBody = null!;
    public SideSceneStory story = null!;
    public Vector3 jump;

    private bool jumped;
    private float sinceJump;
    private bool tooLate;

    protected override void OnFirstRun() => story.Tell(SideSceneTexts.Getaway.Start);

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.PointerPressed && !Scene.Interface.IsPointerOverInterface(input.PointerPosition))
        {
            if (!jumped)
            {
                jumped = true;
                robberBody.Velocity = jump;
                story.Tell(SideSceneTexts.Getaway.Jumped);
            }
            else if (robber.isRun)
            {
                tooLate = true;
            }
            else if (!robber.confetti.Object.ActiveSelf)
            {
                story.Tell(SideSceneTexts.Getaway.InTheAir);
            }
        }
        if (!jumped)
            return;
        sinceJump += Time.DeltaTime;
        if (robber.confetti.Object.ActiveSelf)
        {
            story.Tell(SideSceneTexts.Getaway.Picked);
            story.EndAfter(EndAfterPick, () => (SideSceneTexts.Getaway.EndHeadline, SideSceneTexts.Getaway.EndDetail));
        }
        else if (robber.isRun)
        {
            story.Tell(tooLate ? SideSceneTexts.Getaway.TooLate : SideSceneTexts.Getaway.Running);
        }
        else if (sinceJump > MissedAfter)
        {
            story.EndAfter(0f, () => (SideSceneTexts.Getaway.MissedHeadline, SideSceneTexts.Getaway.MissedDetail));
        }
    }
}
