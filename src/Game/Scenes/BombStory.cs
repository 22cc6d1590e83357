using System.Globalization;
using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>The bomb scene waits for a tap to send the cop; the caption follows him to the bomb and the blast, and the
/// end card counts the bricks blown out of the wall.</summary>
public sealed class BombStory : Component
{
    public const float EndAfterBlast = 3f;

    /// <summary>A brick this far from where it was built has been blown out of the wall.</summary>
    public const float BlownDistance = 0.3f;

    public ExplodingBomb bomb = null!;
    public AnimationController cop = null!;
    public SideSceneStory story = null!;
    public List<PhysicsBody> bricks = new();

    private readonly List<Vector3> builtAt = new();
    private bool sent;

    protected override void OnFirstRun()
    {
        foreach (var brick in bricks)
            builtAt.Add(brick.Object.Position);
        story.Tell(story.texts.BombStart);
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.PointerPressed && !Scene.Interface.IsPointerOverInterface(input.PointerPosition) && bomb.Object.ActiveSelf)
        {
            story.Tell(sent ? story.texts.BombAlreadyWalking : story.texts.BombWalking);
            sent = true;
            cop.SetBool(FigureGraph.IsWalk, true);
        }
        if (!bomb.Object.ActiveSelf)
        {
            story.Tell(story.texts.BombBoom);
            story.EndAfter(EndAfterBlast, () => (story.texts.BombEndHeadline,
                string.Format(CultureInfo.InvariantCulture, story.texts.BombEndDetail, Blown(), bricks.Count)));
        }
    }

    private int Blown()
    {
        var blown = 0;
        for (var i = 0; i < bricks.Count; i++)
        {
            if (Vector3.Distance(bricks[i].Object.Position, builtAt[i]) > BlownDistance)
                blown++;
        }
        return blown;
    }
}
