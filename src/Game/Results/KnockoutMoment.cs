using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>When the last match was decided, for the end screen's REPLAY: the game time of the fight's decision.</summary>
public sealed class KnockoutMoment
{
    public KnockoutMoment(Scene scene, Fight fight)
    {
        fight.Decided += () => DecidedAt = scene.Time.Now;
    }

    /// <summary>Game seconds at which the last match was decided; null before the first.</summary>
    public double? DecidedAt { get; private set; }
}
