using Gearfist.Game.Results;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// The one place where damage lands and a fight is decided: hits drain the robots' health, knock pieces off the
/// enemy, and the first robot whose health reads exactly 0 ends the match two seconds later.
/// </summary>
public sealed class RobotsDeath : Component
{
    /// <summary>Chance of a break-off is one draw in this many.</summary>
    private const int BreakOffDraws = 7;
    private const int BreakOffDraw = 3;

    public event Action? OnPlayerDie;
    public event Action? OnEnemyDie;

    /// <summary>A piece came off a robot: the free copy that tumbles away.</summary>
    public event Action<SceneObject>? PartBrokeOff;

    public Fight fight = null!;
    public SceneObject enemyHealthPanel = null!;
    public SceneObject playerHealthPanel = null!;
    public ResultScreen? endScreen;
    public List<SceneObject> partDeactivate = new();
    public int breakOffDraw;
    public int partNumber;
    public List<SceneObject> enemyParts = new();
    public List<SceneObject> enemyFinishParts = new();
    public List<SceneObject> playerFinishParts = new();
    public AnimationControl? animationControl;

    protected override void OnCreated()
    {
        animationControl = Scene.FindComponent<AnimationControl>();
    }

    protected override void OnFirstRun()
    {
        endScreen = Scene.FindComponent<ResultScreen>();
        var partDestroy = Scene.FindComponent<PlayerStrike>();
        if (partDestroy is not null)
            partDestroy.OnEnemyTakeDamage += EnemyTakeDamage;
        var playerDamage = Scene.FindComponent<EnemyStrike>();
        if (playerDamage is not null)
            playerDamage.OnPlayerTakeDamage += PlayerGetDamage;
    }

    public void EnemyTakeDamage(float damage)
    {
        if (IsDamageBlocked())
            return;

        if (partNumber < enemyParts.Count && enemyParts[partNumber].ChildCount > partNumber && breakOffDraw == BreakOffDraw)
        {
            BreakOffParts(enemyParts[partNumber]);
            partNumber++;
        }
        breakOffDraw = Scene.Random.Range(0, BreakOffDraws);

        fight.Enemy.Take(damage);
        if (!fight.Enemy.IsBeaten)
            return;
        var anim = animationControl!.anim;
        if (anim.GetBool(AnimParams.IsWin))
            return;

        anim.SetBool(AnimParams.IsWin, true);
        foreach (var group in enemyFinishParts)
            BreakOffParts(group);
        foreach (var group in enemyParts)
            BreakOffParts(group);
        fight.Decide();
        enemyHealthPanel.SetActive(false);
        CallAfter(ShowWinEndScreen, 2f);
    }

    public void PlayerGetDamage(float damage)
    {
        if (IsDamageBlocked())
            return;

        fight.Player.Take(damage);
        if (!fight.Player.IsBeaten)
            return;

        var enemyAnim = animationControl!.animEnemy;
        if (!enemyAnim.GetBool(AnimParams.IsWin))
            enemyAnim.SetBool(AnimParams.IsWin, true);
        foreach (var group in playerFinishParts)
            BreakOffParts(group);
        playerHealthPanel.SetActive(false);
        fight.Decide();
        CallAfter(ShowLoseEndScreen, 2f);
    }

    public void ShowWinEndScreen()
    {
        endScreen!.Object.SetActive(true);
        DestroyLoosePieces();
        OnEnemyDie?.Invoke();
        fight.AdvanceLevel(Scene.Prefs);
        partNumber = 0;
        animationControl!.anim.SetBool(AnimParams.IsWin, false);
    }

    public void ShowLoseEndScreen()
    {
        endScreen!.Object.SetActive(true);
        DestroyLoosePieces();
        OnPlayerDie?.Invoke();
        partNumber = 0;
        animationControl!.animEnemy.SetBool(AnimParams.IsWin, false);
    }

    /// <summary>
    /// Knocks every active piece of <paramref name="group"/> off its robot: the piece is hidden and a free copy of
    /// it, with a collider and a body of its own, tumbles away from where it was.
    /// </summary>
    public void BreakOffParts(SceneObject group)
    {
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i);
            if (!child.ActiveSelf)
                continue;
            // The piece flies free of the robot it came from: it does not fight that robot's own limbs on the way
            // out (they are where it appears), but it hits everything else.
            var robotGroup = child.GetComponentInParent<PhysicsBody>()?.SelfCollisionGroup ?? 0;
            var clone = Scene.Clone(child, child.Parent);
            partDeactivate.Add(clone);
            clone.SetParent(null, keepWorldPose: true);
            clone.Add(new MeshCollider());
            clone.Add(new PhysicsBody { SelfCollisionGroup = robotGroup });
            child.SetActive(false);
            PartBrokeOff?.Invoke(clone);
        }
    }

    /// <summary>Damage does not land: the player defends, or the fight is already decided.</summary>
    public bool IsDamageBlocked() =>
        animationControl!.anim.GetBool(AnimParams.IsDefense) || fight.IsDecided;

    private void DestroyLoosePieces()
    {
        foreach (var piece in partDeactivate)
            piece.Destroy();
        partDeactivate.Clear();
    }
}
