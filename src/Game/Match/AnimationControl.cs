using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Owns both robots' animation controllers: decides every frame whether they fight (closer than 2 units) and has
/// the built-in enemy's rules decide whether it walks, shows each robot's defence as the fight holds it, switches
/// the player's body between posed and physical, and selects punch styles.
/// </summary>
public sealed class AnimationControl : Component
{
    /// <summary>Robots closer than this fight.</summary>
    public const float FightDistance = 2f;

    public List<PhysicsBody> playerBodies = new();
    public AnimationController playerAnimator = null!;
    public AnimationController enemyAnimator = null!;
    public SceneObject player = null!;
    public SceneObject enemy = null!;

    /// <summary>Drives the player's robot; none in a bare rig.</summary>
    public RobotDriver? playerDriver;

    /// <summary>The built-in enemy, asked to decide each frame while it drives the enemy's robot.</summary>
    public EnemyRules? enemyRules;

    /// <summary>The fight, whose defence state the robots' defence pose shows.</summary>
    public Fight? fight;

    /// <summary>The match start, which sets the player's robot moving; none in a bare rig.</summary>
    public StartLevel? startLevel;

    private Vector3 playerStartPos;
    private Vector3 enemyStartPos;
    private Quaternion playerStartRot = Quaternion.Identity;
    private bool isInMenu;
    private bool enemyDrivenByPerson;

    /// <summary>A menu is open over the robots (the workshop, the punch-style screen, a decided tower bout): the
    /// fight holds still and the player's robot does not defend.</summary>
    public bool IsInMenu => isInMenu;

    protected override void OnCreated()
    {
        if (fight is not null)
            fight.DefenceChanged += ShowDefence;
    }

    protected override void OnDestroyed()
    {
        if (fight is not null)
            fight.DefenceChanged -= ShowDefence;
    }

    private void ShowDefence(FightSide side, bool defending) =>
        (side == FightSide.Player ? playerAnimator : enemyAnimator).SetBool(AnimParams.IsDefense, defending);

    protected override void OnFirstRun()
    {
        HoldPlayerStill();
        if (startLevel is not null)
            startLevel.LevelStarted += StartPlayerMotion;
        playerStartPos = player.Position;
        enemyStartPos = enemy.Position;
        playerStartRot = player.Rotation;
    }

    protected override void OnFrame()
    {
        if (isInMenu)
            return;

        // A player who walked in and then holds the pointer with the stick centred keeps "isWalk" set but stands
        // still; the enemy comes on to such a player instead of both waiting for ever after a knock-back.
        if (enemyRules is not null && !enemyDrivenByPerson)
        {
            var walking = playerAnimator.GetBool(AnimParams.IsWalk) && (playerDriver is null || playerDriver.Intent.Steering);
            enemyRules.Decide(walking, playerAnimator.GetBool(AnimParams.IsWalkBack), playerAnimator.GetBool(AnimParams.IsFight), Time.DeltaTime);
            enemyAnimator.SetBool(AnimParams.IsWalk, enemyRules.Intent.Held);
        }

        var fighting = Vector3.Distance(player.Position, enemy.Position) < FightDistance;
        playerAnimator.SetBool(AnimParams.IsFight, fighting);
        enemyAnimator.SetBool(AnimParams.IsFight, fighting);
    }

    /// <summary>A menu opened over the robots: the fight holds still until it closes.</summary>
    public void EnterMenu() => isInMenu = true;

    /// <summary>The menu over the robots closed: the fight goes on.</summary>
    public void LeaveMenu() => isInMenu = false;

    /// <summary>A person takes the enemy's robot (player 2 in versus): the built-in rules decide nothing.</summary>
    public void PersonDrivesEnemy() => enemyDrivenByPerson = true;

    /// <summary>The built-in rules take the enemy's robot back.</summary>
    public void RulesDriveEnemy() => enemyDrivenByPerson = false;

    public void StartPlayerMotion()
    {
        playerAnimator.Enabled = true;
        foreach (var body in playerBodies)
            body.IsKinematic = false;
    }

    public void HoldPlayerStill()
    {
        playerAnimator.Enabled = false;
        foreach (var body in playerBodies)
            body.IsKinematic = true;
    }

    public void FirstPunch()
    {
        ClearPunchStyles();
        playerAnimator.SetBool(AnimParams.IsStyleOne, true);
    }

    public void SecondPunch()
    {
        ClearPunchStyles();
        playerAnimator.SetBool(AnimParams.IsStyleTwo, true);
    }

    public void ThirdPunch()
    {
        ClearPunchStyles();
        playerAnimator.SetBool(AnimParams.IsStyleThree, true);
    }

    public void FourthPunch()
    {
        ClearPunchStyles();
        playerAnimator.SetBool(AnimParams.IsStyleFour, true);
    }

    public void ClearPunchStyles()
    {
        playerAnimator.SetBool(AnimParams.IsStyleOne, false);
        playerAnimator.SetBool(AnimParams.IsStyleTwo, false);
        playerAnimator.SetBool(AnimParams.IsStyleThree, false);
        playerAnimator.SetBool(AnimParams.IsStyleFour, false);
    }

    /// <summary>The enemy stops where it is: the match is over or about to start.</summary>
    public void EnemyStands()
    {
        enemyRules?.Stand();
        enemyAnimator.SetBool(AnimParams.IsWalk, false);
    }

    /// <summary>The player's robot drops its defence, as at a match start.</summary>
    public void DropDefence()
    {
        if (fight is not null)
            fight.SetDefending(FightSide.Player, false);
        else
            playerAnimator.SetBool(AnimParams.IsDefense, false);
    }

    /// <summary>Clears the player's fight flag. Kept on purpose as the operation a screen's control calls to end the
    /// fight pose; the screens built today clear the flag themselves as they open and close (the match start, the
    /// punch-style screen and its preview), so no control calls it yet.</summary>
    public void DropFightPose() => playerAnimator.SetBool(AnimParams.IsFight, false);

    public void PlaceRobotsForMenu()
    {
        foreach (var body in playerBodies)
            body.Object.Rotation = Quaternion.Identity;
        HoldPlayerStill();
        player.Position = playerStartPos;
        enemy.Position = enemyStartPos;
        player.Rotation = playerStartRot;
    }
}
