using System.Text.Json.Nodes;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>Writes one entry per ended match into the run report: level, result, length and damage.</summary>
public sealed class MatchRecorder : Component
{
    public RobotsDeath robotsDeath = null!;
    public StartLevel startLevel = null!;
    public PartDestroy? playerStriker;
    public PlayerDamageEvent? enemyStriker;

    private int level;
    private int hitsDealtAtStart;
    private int hitsTakenAtStart;

    protected override void OnFirstRun()
    {
        startLevel.OnLevelStart += MatchStarted;
        robotsDeath.OnEnemyDie += () => MatchEnded("win");
        robotsDeath.OnPlayerDie += () => MatchEnded("loss");
    }

    private void MatchStarted()
    {
        level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        hitsDealtAtStart = playerStriker?.HitsLanded ?? 0;
        hitsTakenAtStart = enemyStriker?.HitsLanded ?? 0;
    }

    private void MatchEnded(string result)
    {
        Scene.Report.Matches.Add(new JsonObject
        {
            ["level"] = level,
            ["result"] = result,
            ["seconds"] = Math.Round(startLevel.timer, 2),
            ["damageDealt"] = Math.Round(1f - robotsDeath.enemyHealth.FillAmount, 3),
            ["damageTaken"] = Math.Round(1f - robotsDeath.playerHealth.FillAmount, 3),
            ["hitsDealt"] = (playerStriker?.HitsLanded ?? 0) - hitsDealtAtStart,
            ["hitsTaken"] = (enemyStriker?.HitsLanded ?? 0) - hitsTakenAtStart,
        });
    }
}
