using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>When the last match was decided, for the end screen's REPLAY: the game time of the fight's decision, or
/// of a fall into the tower's losing zone (which the tower decides, not health).</summary>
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

    /// <summary>Game seconds at which the last match was decided; null before the first.</summary>
    public double? DecidedAt { get; private set; }
}
