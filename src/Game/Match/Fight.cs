using Gearfist.Game.Progress;
using Gearfist.Platform.Storage;

namespace Gearfist.Game.Match;

/// <summary>
/// The state of the fight in the scene and the one way its health changes: both robots' health and defence, whether
/// the match is decided and who won, and the level a won match advances. Every strike, hazard, bomb, bullet and heal
/// is handed to <see cref="Land"/>; the bars, sounds, recorder, analytics and end screen only listen.
/// </summary>
/// <remarks>
/// <para>Events, in the order they come for one hit:</para>
/// <list type="number">
/// <item><see cref="Damaged"/> (or <see cref="Healed"/>), after the health is written and the bar shows it; the
/// referee may knock a piece off here, which raises <see cref="PieceBrokeOff"/>;</item>
/// <item><see cref="Decided"/>, when that hit beat a robot: the match takes no more damage from here on;</item>
/// <item><see cref="Ended"/>, some time later, when the end screen opens (raised by the referee through
/// <see cref="End"/>): the builder subscribes, in this order, the end screen's text, the analytics, the match
/// report and the sounds; a won campaign match advances the level only after all of them.</item>
/// </list>
/// </remarks>
public sealed class Fight
{
    private bool playerDefends;
    private bool enemyDefends;

    public RobotHealth Player { get; } = new();

    public RobotHealth Enemy { get; } = new();

    /// <summary>The player's guard and the enemy's; they matter only under <see cref="DefenceRule.EachGuardsItself"/>.</summary>
    public Guard PlayerGuard { get; } = new();

    public Guard EnemyGuard { get; } = new();

    public DefenceRule Defence { get; set; } = DefenceRule.PlayerStopsAllDamage;

    /// <summary>A robot has been beaten (or the match abandoned): no more damage lands until the next match opens.</summary>
    public bool IsDecided { get; private set; }

    /// <summary>Who won the decided match; none while it goes on or when it was abandoned.</summary>
    public FightSide? Winner { get; private set; }

    /// <summary>The campaign enemy's strength for this match (the difficulty): scales its weapon's and its level's
    /// hazards' damage on the player and, as more health, every damage it takes.</summary>
    public EnemyStrength Strength { get; set; } = EnemyStrength.Normal;

    /// <summary>The share of every damage that lands here: 1 in the arena; less on the tower, where the bout is a
    /// shoving match first and health decides only a long one.</summary>
    public float DamageShare { get; set; } = 1f;

    /// <summary>False where the match is fought without health bars (the tower): a heart heals no one there.</summary>
    public bool HeartsHeal { get; set; } = true;

    public event Action<Hit>? Damaged;

    public event Action<Hit>? Healed;

    /// <summary>A defence took a hit.</summary>
    public event Action<Hit>? Blocked;

    /// <summary>A piece came off a robot: the free copy that tumbles away.</summary>
    public event Action<Platform.Scenes.SceneObject>? PieceBrokeOff;

    /// <summary>The match is decided: the winner.</summary>
    public event Action<FightSide>? Decided;

    /// <summary>The decided match's end screen opens: the winner.</summary>
    public event Action<FightSide>? Ended;

    /// <summary>A robot started or stopped defending.</summary>
    public event Action<FightSide, bool>? DefenceChanged;

    public RobotHealth HealthOf(FightSide side) => side == FightSide.Player ? Player : Enemy;

    public Guard GuardOf(FightSide side) => side == FightSide.Player ? PlayerGuard : EnemyGuard;

    public static FightSide Opponent(FightSide side) => side == FightSide.Player ? FightSide.Enemy : FightSide.Player;

    public bool IsDefending(FightSide side) => side == FightSide.Player ? playerDefends : enemyDefends;

    public void SetDefending(FightSide side, bool defending)
    {
        if (side == FightSide.Player)
            playerDefends = defending;
        else
            enemyDefends = defending;
        DefenceChanged?.Invoke(side, defending);
    }

    /// <summary>A blockable hit on <paramref name="target"/> would be taken by a defence now.</summary>
    public bool Blocks(FightSide target) => Defence == DefenceRule.PlayerStopsAllDamage
        ? playerDefends
        : GuardOf(target).Holds(IsDefending(target));

    /// <summary>Blockable damage on <paramref name="target"/> would not land now: the fight is decided or a defence
    /// takes it.</summary>
    public bool IsSpared(FightSide target) => IsDecided || Blocks(target);

    /// <summary>The one way a robot's health changes. Damage lands unless the fight is decided or a defence takes
    /// it; a heal lands unless its robot is beaten or hearts heal no one here, and is never blocked. A hit that beats
    /// a robot decides the match.</summary>
    public HitOutcome Land(in Hit hit)
    {
        var health = HealthOf(hit.Target);
        if (hit.Heals)
        {
            if (!CanHeal(hit.Target))
                return HitOutcome.Refused;
            health.Heal(hit.Amount);
            Healed?.Invoke(hit);
            return HitOutcome.Landed;
        }
        if (IsDecided)
            return HitOutcome.Refused;
        if (hit.Blockable && Blocks(hit.Target))
        {
            if (Defence == DefenceRule.EachGuardsItself)
                GuardOf(hit.Target).Block(hit.Amount);
            Blocked?.Invoke(hit);
            return HitOutcome.Blocked;
        }
        health.Take(Scaled(hit));
        Damaged?.Invoke(hit);
        if (health.IsBeaten && !IsDecided)
        {
            IsDecided = true;
            Winner = Opponent(hit.Target);
            Decided?.Invoke(Winner.Value);
        }
        return HitOutcome.Landed;
    }

    private float Scaled(in Hit hit)
    {
        var amount = hit.Amount * DamageShare;
        if (hit.Target == FightSide.Enemy)
            return amount / Strength.HealthFactor;
        return amount * (hit.Source == HitSource.Strike ? Strength.DamageFactor : Strength.HazardFactor);
    }

    /// <summary>A heal on <paramref name="side"/> would land now.</summary>
    public bool CanHeal(FightSide side) => HeartsHeal && !HealthOf(side).IsBeaten;

    /// <summary>Time goes by for the guards (under <see cref="DefenceRule.EachGuardsItself"/> only).</summary>
    public void PassTime(float seconds)
    {
        if (Defence != DefenceRule.EachGuardsItself || IsDecided)
            return;
        PlayerGuard.Pass(seconds, playerDefends);
        EnemyGuard.Pass(seconds, enemyDefends);
    }

    /// <summary>A new match: both robots whole and their guards full, damage lands again.</summary>
    public void Open()
    {
        Player.Restore();
        Enemy.Restore();
        PlayerGuard.Restore();
        EnemyGuard.Restore();
        IsDecided = false;
        Winner = null;
    }

    /// <summary>The match is left before it is decided: no winner, no more damage.</summary>
    public void Abandon() => IsDecided = true;

    /// <summary>The decided match's end screen opens: tells the listeners of <see cref="Ended"/>.</summary>
    public void End()
    {
        if (Winner is { } winner)
            Ended?.Invoke(winner);
    }

    /// <summary>Tells the listeners that a piece came off a robot (the referee knocks them off).</summary>
    public void ReportPieceBrokeOff(Platform.Scenes.SceneObject piece) => PieceBrokeOff?.Invoke(piece);

    /// <summary>A won match moves the player on to the next level.</summary>
    public static void AdvanceLevel(PreferenceStore prefs) => ProgressRanges.CountUp(prefs, ProgressKeys.LevelNumber);
}
