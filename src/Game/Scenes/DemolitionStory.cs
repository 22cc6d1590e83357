/*
 * Polls the demolition's shed counts late in the frame, telling a caption when either changes and
 * asking for the end card while the win object is active.
 */
using System.Globalization;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>Counts the parts each robot of the demolition scene has lost, and ends it once the red one's win banner
/// is up.</summary>
public sealed class DemolitionStory : Component
{
    public const float EndAfterWin = 2.5f;

    public DemolitionSequence demolition = null!;
    public SideSceneStory story = null!;

    /// <summary>
    /// Starts at -1, a count never reached, so the first late frame always records both counts.
    /// </summary>
    private int toldRed = -1;
    private int toldBlue = -1;

    protected override void OnFirstRun() => story.Tell(story.texts.DemolitionStart);

    protected override void OnLateFrame()
    {
        var red = demolition.EnemyPartsShed;
        var blue = demolition.OwnPartsShed;
        if (red != toldRed || blue != toldBlue)
        {
            toldRed = red;
            toldBlue = blue;
            // At 0 and 0 the opening caption stays up.
            if (red > 0 || blue > 0)
                story.Tell(string.Format(CultureInfo.InvariantCulture, story.texts.DemolitionProgress, red, blue, demolition.enemyParts.Count));
        }
        // With four enemy parts this comes just past 10 s, when two own parts have gone (past 4 s
        // and 8 s).
        if (demolition.win.ActiveSelf)
        {
            story.EndAfter(EndAfterWin, () => (story.texts.DemolitionEndHeadline,
                string.Format(CultureInfo.InvariantCulture, story.texts.DemolitionEndDetail, demolition.ownParts.Count - demolition.OwnPartsShed)));
        }
    }
}
