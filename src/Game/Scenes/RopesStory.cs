using System.Globalization;
using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>Tells each tap of the rope scene which rope it cut, and once the crate has come down how many cans it
/// knocked off the pyramid.</summary>
/// <remarks>Runs after the taps have been counted (late in the frame), so it reads the count the tap made.</remarks>
public sealed class RopesStory : Component
{
    public const float EndAfterDrop = 4f;

    /// <summary>A can this far from where it was stacked has been knocked down.</summary>
    public const float KnockedDistance = 0.2f;

    public RopeCut cut = null!;
    public SideSceneStory story = null!;
    public List<SceneObject> cans = new();

    private readonly List<Vector3> stackedAt = new();
    private int toldTaps;

    protected override void OnFirstRun()
    {
        foreach (var can in cans)
            stackedAt.Add(can.Position);
        story.Tell(story.texts.RopesStart);
    }

    protected override void OnLateFrame()
    {
        if (cut.Taps == toldTaps)
            return;
        toldTaps = cut.Taps;
        story.Tell(cut.Taps switch
        {
            1 => story.texts.RopesOneCut,
            2 => story.texts.RopesBothCut,
            _ => story.texts.RopesNothingLeft,
        });
        if (cut.Taps >= 2)
        {
            story.EndAfter(EndAfterDrop, () => (story.texts.RopesEndHeadline,
                string.Format(CultureInfo.InvariantCulture, story.texts.RopesEndDetail, Knocked(), cans.Count)));
        }
    }

    private int Knocked()
    {
        var knocked = 0;
        for (var i = 0; i < cans.Count; i++)
        {
            if (Vector3.Distance(cans[i].Position, stackedAt[i]) > KnockedDistance)
                knocked++;
        }
        return knocked;
    }
}
