/*
 * Measures a match between two signals and adds a JSON entry to the scene's report when it ends.
 * OnLevelStart runs MatchStarted, which notes both robots' parts and zeroes the tallies;
 * OnPhysicsStep then counts upright and steering steps; a death of either robot runs MatchEnded,
 * which turns the tallies into shares and averages. MatchEnded resets nothing, so its figures
 * depend on a MatchStarted before it.
 */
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
        // Up.Y is the cosine of the tilt: 30° gives about 0.87 and counts, 40° gives about 0.77
        // and does not, the limit being about 0.82.
        if (player.Pelvis.Up.Y >= UprightCosine)
            playerUpright++;
        if (enemy.Pelvis.Up.Y >= UprightCosine)
            enemyUpright++;
        // Speed is sampled only while the player is steering, so standing still to fight does not
        // pull the average down; the absolute value lets both directions along z count alike.
        if (Scene.Input.PointerHeld && joystick.Horizontal != 0f)
        {
            steeringSteps++;
            steeringSpeed += MathF.Abs(player.PelvisBody.Velocity.Z);
        }
    }

    private readonly List<string> enemyLook = new();
    private readonly List<string> playerBuild = new();
    private bool wholeAtStart;

    private void MatchStarted()
    {
        enemyLook.Clear();
        playerBuild.Clear();
        wholeAtStart = IsWhole(enemy) && IsWhole(player);
        foreach (var slot in enemy.Slots)
            enemyLook.Add(Fitted(slot));
        foreach (var slot in player.Slots)
            playerBuild.Add(Fitted(slot));
        steps = playerUpright = enemyUpright = steeringSteps = 0;
        steeringSpeed = 0;
        // Read at the start, so a level number stored before the match ends cannot mislabel the
        // entry.
        level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        // The strikers' counts are not reset here, so their values now are subtracted at the end:
        // 12 now and 20 then gives 8 hits. A missing striker gives 0.
        hitsDealtAtStart = playerStriker?.HitsLanded ?? 0;
        hitsTakenAtStart = enemyStriker?.HitsLanded ?? 0;
    }

    private static string Fitted(Gearfist.Platform.Scenes.SceneObject slot)
    {
        // The first child whose own flag is on names the slot, even if a parent is hidden; an
        // empty slot gives an empty string.
        foreach (var variant in slot.Children)
            if (variant.ActiveSelf)
                return variant.Tag;
        return "";
    }

    /// <summary>Every slot holds a part (the enemy's) or is at most empty (the player's), and no plating is missing.</summary>
    private static bool IsWhole(Robot robot)
    {
        foreach (var group in robot.ShellGroups)
            foreach (var piece in group.Children)
                if (!piece.ActiveSelf)
                    return false;
        // The workshop empties the player's slots, and a fight may start with some unfilled, so
        // only the plating is checked for the player.
        if (robot.Side.IsPlayer)
            return true;
        foreach (var slot in robot.Slots)
            if (Fitted(slot).Length == 0)
                return false;
        return true;
    }

    /// <summary>
    /// With no steps counted the share is 1, which avoids dividing by zero; 3 of 4 steps gives
    /// 0.75.
    /// </summary>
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
        // Damage is what the bar lacks at the end, so a fill of 0.35 gives 0.65, and health
        // regained during the match lowers the figure.
        Scene.Report.AddMatch(new JsonObject
        {
            ["level"] = level,
            ["result"] = result,
            ["seconds"] = Math.Round(startLevel.timer, 2),
            ["damageDealt"] = Math.Round(1f - robotsDeath.enemyHealth.FillAmount, 3),
            ["damageTaken"] = Math.Round(1f - robotsDeath.playerHealth.FillAmount, 3),
            ["hitsDealt"] = (playerStriker?.HitsLanded ?? 0) - hitsDealtAtStart,
            ["hitsTaken"] = (enemyStriker?.HitsLanded ?? 0) - hitsTakenAtStart,
            ["style"] = PunchStyle(),
            ["playerParts"] = new JsonArray(playerBuild.Select(tag => (JsonNode?)JsonValue.Create(tag)).ToArray()),
            ["enemyParts"] = new JsonArray(enemyLook.Select(tag => (JsonNode?)JsonValue.Create(tag)).ToArray()),
            ["wholeAtStart"] = wholeAtStart,
            ["uprightPlayer"] = Share(playerUpright),
            ["uprightEnemy"] = Share(enemyUpright),
            ["walkSpeed"] = steeringSteps == 0 ? 0 : Math.Round(steeringSpeed / steeringSteps, 2),
        });
    }
}
