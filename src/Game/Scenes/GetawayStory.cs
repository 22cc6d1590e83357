using System.Numerics;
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

    public GetawayRobber robber = null!;
    public PhysicsBody robberBody = null!;
    public SideSceneStory story = null!;
    public Vector3 jump;

    private bool jumped;
    private float sinceJump;
    private bool tooLate;

    protected override void OnFirstRun() => story.Tell(story.texts.GetawayStart);

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.PointerPressed && !Scene.Interface.IsPointerOverInterface(input.PointerPosition))
        {
            if (!jumped)
            {
                jumped = true;
                robberBody.Velocity = jump;
                story.Tell(story.texts.GetawayJumped);
            }
            else if (robber.IsRunningToMoney)
            {
                tooLate = true;
            }
            else if (!robber.confetti.Object.ActiveSelf)
            {
                story.Tell(story.texts.GetawayInTheAir);
            }
        }
        if (!jumped)
            return;
        sinceJump += Time.DeltaTime;
        if (robber.confetti.Object.ActiveSelf)
        {
            story.Tell(story.texts.GetawayPicked);
            story.EndAfter(EndAfterPick, () => (story.texts.GetawayEndHeadline, story.texts.GetawayEndDetail));
        }
        else if (robber.IsRunningToMoney)
        {
            story.Tell(tooLate ? story.texts.GetawayTooLate : story.texts.GetawayRunning);
        }
        else if (sinceJump > MissedAfter)
        {
            story.EndAfter(0f, () => (story.texts.GetawayMissedHeadline, story.texts.GetawayMissedDetail));
        }
    }
}
