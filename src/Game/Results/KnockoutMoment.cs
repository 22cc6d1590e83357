using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>When the last match began and was decided, for the end screen's REPLAY: the game time of the fight's
/// decision, or of a fall into the tower's losing zone (which the tower decides, not health). A replay never reaches
/// back before the match began: a tower bout can be over in three seconds, and the workshop before it is no part of
/// the knock-out.</summary>
public sealed class KnockoutMoment
{
    private readonly Scene scene;

    public KnockoutMoment(Scene scene, Fight fight)
    {
        this.scene = scene;
        fight.Decided += _ => Mark();
    }

    /// <summary>The match was decided now.</summary>
    public void Mark() => DecidedAt = scene.Time.Now;

    /// <summary>A match began now.</summary>
    public void MarkStart() => StartedAt = scene.Time.Now;

    /// <summary>Game seconds at which the last match began; null before the first.</summary>
    public double? StartedAt { get; private set; }

    /// <summary>Game seconds at which the last match was decided; null before the first.</summary>
    public double? DecidedAt { get; private set; }
}
