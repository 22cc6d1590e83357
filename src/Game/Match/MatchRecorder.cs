using System.Text.Json.Nodes;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Writes one entry per ended match into the run report: level, result, length and damage.</summary>
public sealed class MatchRecorder : Component
{
    public Fight fight = null!;
    public StartLevel startLevel = null!;
    public PlayerStrike? playerStriker;
    public EnemyStrike? enemyStriker;

    /// <summary>A pelvis tilted less than this from the vertical counts as standing upright.</summary>
    private static readonly float UprightCosine = PortableMath.Cos(35f * MathF.PI / 180f);

    public Robot player = null!;
    public Robot enemy = null!;
    /// <summary>Drives the player's robot: the report counts the steps it steers.</summary>
    public RobotDriver playerDriver = null!;

    /// <summary>Whether a match is fought on the tower (the tower level's builder says how to tell); its zone's
    /// decisions come in through <see cref="ZoneDecided"/>.</summary>
    public Func<bool> onTower = () => false;

    /// <summary>A versus match is reported as such, with its winner.</summary>
    public MatchMode? mode;

    private int level;
    private string? winner;
    private int hitsDealtAtStart;
    private int hitsTakenAtStart;
    private int steps;
    private int playerUpright;
    private int enemyUpright;
    private int steeringSteps;
    private double steeringSpeed;

    protected override void OnFirstRun()
    {
        startLevel.LevelStarted += MatchStarted;
        if (playerStriker is not null)
            playerStriker.HitLanded += _ => HitLanded();
        if (enemyStriker is not null)
            enemyStriker.HitLanded += _ => HitLanded();
    }

    // When each counted hit landed, on the run's real clock (the one a sound dump follows), so that what was heard
    // can be laid beside what happened.
    private readonly List<double> hitSeconds = new();

    /// <summary>A tower bout ended in the losing zone: reported like a match the fight decided.</summary>
    public void ZoneDecided(bool playerWon) => MatchEnded(playerWon ? "win" : "loss");

    private void HitLanded() => hitSeconds.Add(Math.Round(Scene.Time.UnscaledNow, 4));

    /// <summary>Seconds in a row that one robot has stood above the other's head, and the longest such spell.</summary>
    private float aboveSeconds;
    private float longestAboveSeconds;

    protected override void OnPhysicsStep()
    {
        if (!startLevel.TimerRunning || fight.IsDecided)
            return;
        steps++;
        aboveSeconds = IsAbove(player, enemy) || IsAbove(enemy, player) ? aboveSeconds + Time.FixedStep : 0f;
        longestAboveSeconds = MathF.Max(longestAboveSeconds, aboveSeconds);
        if (player.Pelvis.Up.Y >= UprightCosine)
            playerUpright++;
        if (enemy.Pelvis.Up.Y >= UprightCosine)
            enemyUpright++;
        if (playerDriver.Intent.Steering)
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
        aboveSeconds = longestAboveSeconds = 0f;
        steeringSpeed = 0;
        level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        hitSeconds.Clear();
        hitsDealtAtStart = playerStriker?.HitsLanded ?? 0;
        hitsTakenAtStart = enemyStriker?.HitsLanded ?? 0;
    }

    /// <summary>The pelvis of <paramref name="upper"/> is higher than the top of the other's head and over it.</summary>
    private static bool IsAbove(Robot upper, Robot lower)
    {
        var pelvis = upper.Pelvis.Position;
        var head = lower.Limbs[RobotDesign.Head].Position;
        return pelvis.Y > head.Y + 0.45f && MathF.Abs(pelvis.Z - head.Z) < 1f;
    }

    private static string Fitted(Gearfist.Platform.Scenes.SceneObject slot)
    {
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
        if (robot.Side.IsPlayer)
            return true;
        foreach (var slot in robot.Slots)
            if (Fitted(slot).Length == 0)
                return false;
        return true;
    }

    private double Share(int count) => steps == 0 ? 1 : Math.Round((double)count / steps, 4);

    private string PunchStyle()
    {
        var animator = player.Controller;
        foreach (var style in new[] { AnimParams.IsStyleOne, AnimParams.IsStyleTwo, AnimParams.IsStyleThree, AnimParams.IsStyleFour })
            if (animator.GetBool(style))
                return style;
        return "";
    }

    /// <summary>The decided match's end screen opened: its entry goes into the report.</summary>
    public void MatchEnded(FightSide winner)
    {
        this.winner = winner == FightSide.Player ? "player1" : "player2";
        MatchEnded(winner == FightSide.Player ? "win" : "loss");
        this.winner = null;
    }

    private void MatchEnded(string result)
    {
        var entry = new JsonObject
        {
            ["level"] = level,
            ["stage"] = onTower() ? "tower" : "arena",
            ["result"] = result,
            ["seconds"] = Math.Round(startLevel.Timer, 2),
            ["damageDealt"] = Math.Round(1f - fight.Enemy.Value, 3),
            ["damageTaken"] = Math.Round(1f - fight.Player.Value, 3),
            ["hitsDealt"] = (playerStriker?.HitsLanded ?? 0) - hitsDealtAtStart,
            ["hitsTaken"] = (enemyStriker?.HitsLanded ?? 0) - hitsTakenAtStart,
            ["hitSeconds"] = Numbers(hitSeconds),
            ["style"] = PunchStyle(),
            ["playerParts"] = new JsonArray(playerBuild.Select(tag => (JsonNode?)JsonValue.Create(tag)).ToArray()),
            ["enemyParts"] = new JsonArray(enemyLook.Select(tag => (JsonNode?)JsonValue.Create(tag)).ToArray()),
            ["wholeAtStart"] = wholeAtStart,
            ["uprightPlayer"] = Share(playerUpright),
            ["uprightEnemy"] = Share(enemyUpright),
            ["walkSpeed"] = steeringSteps == 0 ? 0 : Math.Round(steeringSpeed / steeringSteps, 2),
            ["longestAboveSeconds"] = Math.Round(longestAboveSeconds, 2),
            ["mode"] = mode is { IsVersus: true } ? "versus" : "campaign",
        };
        if (mode is { IsVersus: true } && winner is not null)
            entry["winner"] = winner;
        Scene.Report.AddMatch(entry);
    }

    // A plain loop: the first match's end is no time to compile a query over a list of doubles.
    private static JsonArray Numbers(List<double> values)
    {
        var array = new JsonArray();
        foreach (var value in values)
            array.Add(JsonValue.Create(value));
        return array;
    }
}
