using System.Globalization;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// Tells each tap on the hidden pool what it found (a piece, one found before, or nothing), how many taps are left
/// before the pipe opens, and then the water and the floats; the end card says how much of the pool was found.
/// </summary>
/// <remarks>Runs after the taps have been counted (late in the frame), so it reads the count the tap made.</remarks>
public sealed class PoolStory : Component
{
    public const float EndAfterRelease = 5f;

    public HiddenPool pool = null!;
    public SideSceneStory story = null!;

    /// <summary>The pool's pieces and what the caption calls each.</summary>
    public List<(SceneObject Piece, string Name)> pieces = new();

    private readonly HashSet<SceneObject> found = new();
    private int toldTaps;

    protected override void OnFirstRun() => story.Tell(story.texts.PoolStart);

    protected override void OnLateFrame()
    {
        if (pool.Taps == toldTaps)
            return;
        toldTaps = pool.Taps;
        story.Tell(Content.Texts.GameTexts.Format(story.texts.PoolThen, Tapped(), TapsLeft()));
        if (pool.Taps >= HiddenPool.ReleaseFrom)
        {
            story.EndAfter(EndAfterRelease, () => (story.texts.PoolEndHeadline,
                string.Format(CultureInfo.InvariantCulture, story.texts.PoolEndDetail, found.Count)));
        }
    }

    private string Tapped()
    {
        if (!Scene.Physics.RaycastFromScreen(Scene.Input.PointerPosition, out var hit, hitTriggers: false))
            return story.texts.PoolNothing;
        foreach (var (piece, name) in pieces)
        {
            if (hit.Collider.Object != piece)
                continue;
            var format = found.Add(piece) ? story.texts.PoolFound : story.texts.PoolFoundAgain;
            return string.Format(CultureInfo.InvariantCulture, format, name, found.Count);
        }
        return story.texts.PoolNothing;
    }

    private string TapsLeft()
    {
        var left = HiddenPool.PourAt - pool.Taps;
        return pool.Taps switch
        {
            HiddenPool.PourAt => story.texts.PoolPouring,
            >= HiddenPool.ReleaseFrom => story.texts.PoolReleased,
            _ when left == 1 => story.texts.PoolOneTapToPipe,
            _ => string.Format(CultureInfo.InvariantCulture, story.texts.PoolTapsToPipe, left),
        };
    }
}
