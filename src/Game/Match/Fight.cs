using Gearfist.Game.Progress;
using Gearfist.Platform.Storage;

namespace Gearfist.Game.Match;

/// <summary>
/// The state of the fight in the scene: both robots' health, whether this match is already decided, and the level
/// a won match advances. The health bars only show it; the damage rules, power-ups and match records read it here.
/// </summary>
public sealed class Fight
{
    public RobotHealth Player { get; } = new();

    public RobotHealth Enemy { get; } = new();

    /// <summary>A robot has been beaten this match: no more damage lands until the next match opens.</summary>
    public bool IsDecided { get; private set; }

    /// <summary>A new match: both robots whole, damage lands again.</summary>
    public void Open()
    {
        Player.Restore();
        Enemy.Restore();
        Reopen();
    }

    /// <summary>Damage lands again, health as it is.</summary>
    public void Reopen() => IsDecided = false;

    /// <summary>Raised when a robot is beaten (or the match given up): the moment the instant replay leads up to.</summary>
    public event Action? Decided;

    public void Decide()
    {
        IsDecided = true;
        Decided?.Invoke();
    }

    /// <summary>A won match moves the player on to the next level.</summary>
    public void AdvanceLevel(PreferenceStore prefs) =>
        prefs.SetInt(ProgressKeys.LevelNumber, prefs.HasKey(ProgressKeys.LevelNumber) ? prefs.GetInt(ProgressKeys.LevelNumber) + 1 : 1);
}
