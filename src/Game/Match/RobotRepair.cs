using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Makes both robots whole again for the next match: remembers which pieces of each piece group were on show when
/// a match started and shows them again when the player is back in the workshop, and rebuilds the enemy for the
/// level now stored (the next enemy may wear other parts).
/// </summary>
public sealed class RobotRepair : Component
{
    public List<SceneObject> groups = new();

    /// <summary>The match start, when the pieces on show are remembered; none in a bare rig.</summary>
    public StartLevel? startLevel;

    /// <summary>Raised last as the robots are made whole: the enemy is dressed for the level now stored.</summary>
    public event Action? Repaired;

    private readonly List<SceneObject> shownAtStart = new();

    protected override void OnFirstRun()
    {
        if (startLevel is not null)
            startLevel.LevelStarted += RememberPieces;
    }

    public void RememberPieces()
    {
        shownAtStart.Clear();
        foreach (var group in groups)
            for (var i = 0; i < group.ChildCount; i++)
                if (group.GetChild(i).ActiveSelf)
                    shownAtStart.Add(group.GetChild(i));
    }

    public void Repair()
    {
        foreach (var piece in shownAtStart)
            if (!piece.IsDestroyed)
                piece.SetActive(true);
        shownAtStart.Clear();
        Repaired?.Invoke();
    }
}
