using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Tower;

/// <summary>
/// Sits under the match view beside the arena's switch: when a match opens on the fifth level of a group of five
/// (the starred slot of the level panel), the fight moves from the arena to the top of the tower. The arena's looks
/// and hazards are put away, the robots are placed on the top and the match camera follows the tower's height. The
/// bout is a shoving match: the enemy pushes back, and a knock-back is soft in the middle of the top and full near
/// its ends, so the edge is where a bout is lost. Health bars show and hearts heal as in the arena: a bout no robot
/// falls out of is decided by health. The end screen closes the joystick canvas this sits on, but the robots stay on the
/// top behind it; only when the match view closes (<see cref="Leave"/>) does the arena come back as it was.
/// </summary>
public sealed class TowerSwitch : Component
{
    /// <summary>Where the enemy waits on the tower; the player starts 5 units further along z.</summary>
    public static readonly Vector3 EnemyMark = TowerLosingZone.PlayerStart - 5f * Vector3.UnitZ;

    public SceneObject stage = null!;
    public SceneObject walls = null!;
    public SceneObject enemy = null!;
    public List<SceneObject> arenaObjects = new();

    public Fight? fight;

    /// <summary>The enemy's rules: on the tower it pushes back.</summary>
    public EnemyRules? enemyRules;

    /// <summary>The fight's knock-back: on the tower it is soft in the middle of the top and full near its ends.</summary>
    public HitKnockback? knockback;

    /// <summary>The enemy's weapon: on the tower its hits knock back too, or the player could never be shoved off.</summary>
    public EnemyStrike? enemyStrike;
    private HitKnockback? enemyKnockbackBefore;

    /// <summary>The enemy's walk: on the tower it shoves as hard as a player on fast legs walks.</summary>
    public RobotWalk? enemyWalk;

    public const float EnemyDrive = 1.22f;

    /// <summary>The cat ally comes up to the top's height here.</summary>
    public Powerups.Cat? cat;

    /// <summary>The height of the top's surface.</summary>
    public float topHeight;

    /// <summary>The top's two ends along z.</summary>
    public float nearEnd;
    public float farEnd;

    /// <summary>A knock-back in the middle of the top has this share of its full strength; it grows to full within
    /// <see cref="EdgeReach"/> of an end.</summary>
    public const float MiddleKnockback = 0.15f;

    public const float EdgeReach = 3f;

    /// <summary>The share of damage that lands on the tower.</summary>
    public const float DamageShare = 0.4f;

    /// <summary>Versus is fought in the arena: the tower and its zone rule are the campaign's.</summary>
    public MatchMode? mode;
    public Component arenaCamera = null!;
    public Component towerCamera = null!;

    /// <summary>Keeps the robots at fighting distance; on the tower a robot may be pushed over either end.</summary>
    public FighterSpacing? spacing;

    /// <summary>Every match opens on the tower, whatever the level (the tower scene of the extras).</summary>
    public bool alwaysTower;

    private readonly List<bool> arenaWasActive = new();
    private bool onTower;

    /// <summary>True when the match of <paramref name="level"/> is fought on the tower.</summary>
    public static bool IsTowerLevel(int level) => level % 5 == 4;

    /// <summary>True while the current match is fought on the tower.</summary>
    public bool OnTower => onTower;

    protected override void OnEnabled()
    {
        if (onTower || mode is { IsVersus: true } || (!alwaysTower && !IsTowerLevel(Scene.Prefs.GetInt(ProgressKeys.LevelNumber))))
            return;
        onTower = true;
        arenaWasActive.Clear();
        foreach (var obj in arenaObjects)
        {
            arenaWasActive.Add(obj.ActiveSelf);
            obj.SetActive(false);
        }
        // The enemy is on its mark before the zone first wakes, so the zone takes it as the enemy's start.
        enemy.Position = EnemyMark;
        walls.SetActive(false);
        stage.SetActive(true);
        if (enemyRules is not null)
            enemyRules.PushesBack = true;
        if (fight is not null)
            fight.DamageShare = DamageShare;
        if (enemyWalk is not null)
            enemyWalk.ShoveWith(EnemyDrive);
        if (cat is not null)
            cat.FightOnFloorAt(topHeight);
        if (knockback is not null)
            knockback.ScaleByDepth(KnockbackAt);
        if (enemyStrike is not null)
        {
            enemyKnockbackBefore = enemyStrike.Knockback;
            enemyStrike.KnockBackThrough(knockback);
        }
        arenaCamera.Enabled = false;
        towerCamera.Enabled = true;
        spacing?.OpenEnds();
    }

    /// <summary>How strong a knock-back is with the robots at these depths: by the robot nearer an end.</summary>
    public float KnockbackAt(float playerZ, float enemyZ)
    {
        var fromEnd = MathF.Min(MathF.Min(playerZ, enemyZ) - nearEnd, farEnd - MathF.Max(playerZ, enemyZ));
        var nearness = Math.Clamp(1f - fromEnd / EdgeReach, 0f, 1f);
        return MiddleKnockback + (1f - MiddleKnockback) * nearness;
    }

    /// <summary>The match view closed: the tower is put away and the arena comes back.</summary>
    public void Leave()
    {
        if (!onTower)
            return;
        onTower = false;
        if (enemyRules is not null)
            enemyRules.PushesBack = false;
        if (fight is not null)
            fight.DamageShare = 1f;
        if (enemyWalk is not null)
            enemyWalk.ShoveWith(1f);
        if (cat is not null)
            cat.FightOnFloorAt(0f);
        if (knockback is not null)
            knockback.ScaleByDepth(null);
        if (enemyStrike is not null)
            enemyStrike.KnockBackThrough(enemyKnockbackBefore);
        stage.SetActive(false);
        for (var i = 0; i < arenaObjects.Count && i < arenaWasActive.Count; i++)
            arenaObjects[i].SetActive(arenaWasActive[i]);
        arenaCamera.Enabled = true;
        towerCamera.Enabled = false;
        spacing?.CloseEnds();
    }
}
