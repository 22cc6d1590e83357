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

    /// <summary>A pelvis tilted less than this from the vertical counts as standing upright.</summary>
    private static readonly float UprightCosine = MathF.Cos(35f * MathF.PI / 180f);

    public Robot player = null!;
    public Robot enemy = null!;
    public Gearfist.Platform.Interface.Joystick joystick = null!;

    private int level;
    private int hitsDealtAtStart;
    private int hitsTakenAtStart;
    private int steps;
    private int playerUpright;
    private int enemyUpright;
    private int steeringSteps;
    private double steeringSpeed;

    protected override void OnFirstRun()
    {
        startLevel.OnLevelStart += MatchStarted;
        robotsDeath.OnEnemyDie += () => MatchEnded("win");
        robotsDeath.OnPlayerDie += () => MatchEnded("loss");
    }

    protected override void OnPhysicsStep()
    {
        if (!startLevel.isTime || !robotsDeath.isPlayerAlive)
            return;
        steps++;
        if (player.Pelvis.Up.Y >= UprightCosine)
            playerUpright++;
        if (enemy.Pelvis.Up.Y >= UprightCosine)
            enemyUpright++;
        if (Scene.Input.PointerHeld && joystick.Horizontal != 0f)
        {
            steeringSteps++;
            steeringSpeed += MathF.Abs(player.PelvisBody.Velocity.Z);
        }
    }

    private void MatchStarted()
    {
        steps = playerUpright = enemyUpright = steeringSteps = 0;
        steeringSpeed = 0;
        level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        hitsDealtAtStart = playerStriker?.HitsLanded ?? 0;
        hitsTakenAtStart = enemyStriker?.HitsLanded ?? 0;
    }

    private double Share(int count) => steps == 0 ? 1 : Math.Round((double)count / steps, 4);

    private string PunchStyle()
    {
        var anim = player.Controller;
        foreach (var style in new[] { AnimParams.IsStyleOne, AnimParams.IsStyleTwo, AnimParams.IsStyleThree, AnimParams.IsStyleFour })
            if (anim.GetBool(style))
                return style;
        return "";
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
            ["style"] = PunchStyle(),
            ["uprightPlayer"] = Share(playerUpright),
            ["uprightEnemy"] = Share(enemyUpright),
            ["walkSpeed"] = steeringSteps == 0 ? 0 : Math.Round(steeringSpeed / steeringSteps, 2),
        });
    }
}
