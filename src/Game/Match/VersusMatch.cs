using Gearfist.Game.Content.Design;
using Gearfist.Game.Models;
using Gearfist.Platform.Input;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Turns the match into one between two people and back: player 2 takes over the enemy's robot with the arrow keys,
/// player 1 keeps the pointer, the stick and A/D/W/S; each defence guards its own robot through a guard that wears;
/// both robots strike alike; and nothing of the campaign moves (no level, coins, power-ups, offers or analytics).
/// Leaving puts the single-player game back exactly as it was, the player's workshop build included.
/// </summary>
public sealed class VersusMatch : Component
{
    /// <summary>What one touch of either weapon takes off in versus, while its robot presses in.</summary>
    public const float StrikeDamage = 0.02f;

    /// <summary>A robot that stands or backs off strikes for this share of <see cref="StrikeDamage"/>: the one who
    /// walks in carries the fight.</summary>
    public const float StandingShare = 0.5f;

    private static readonly StickDirection[] Directions = [StickDirection.Left, StickDirection.Right, StickDirection.Up, StickDirection.Down];

    public MatchMode mode = null!;
    public Fight fight = null!;
    public MatchStarter starter = null!;
    public AnimationControl animation = null!;
    public FightReferee referee = null!;
    public Robot player = null!;
    public Robot enemy = null!;
    public RobotWalk enemyWalk = null!;
    public WalkDefendControl enemyActions = null!;
    public PlayerStrike playerStrike = null!;
    public EnemyStrike enemyStrike = null!;
    public HitKnockback knockback = null!;

    /// <summary>Player 1's driver.</summary>
    public RobotDriver player1 = null!;

    /// <summary>Player 2's driver, and the built-in rules it stands in for.</summary>
    public KeyStickDriver player2 = null!;
    public EnemyRules enemyRules = null!;

    /// <summary>Saves the set-up of the match about to start (the last builds), outside the progress.</summary>
    public Action<VersusSetup>? saveSetup;

    /// <summary>The match's hint line: in versus it says who uses what.</summary>
    public Options.DevicePrompt? hint;

    /// <summary>Shown only in versus (the P1 and P2 marks on the bars, the guard bars).</summary>
    public List<SceneObject> versusOnly = new();

    private readonly Key[] campaignKeys = new Key[4 * StickKeys.Slots];
    private RobotBuild? workshopBuild;

    /// <summary>How the slots' sockets and workshop outlines were before the first versus match, to put back.</summary>
    private readonly List<(Component Part, bool Enabled)> slotLooks = new();
    private Func<Content.Texts.GameTexts, string>? campaignHint;
    private int gamepads;

    /// <summary>Raised as a versus match opens.</summary>
    public event Action? Started;

    /// <summary>A gamepad that was plugged in went away during an undecided versus match (the builder pauses the
    /// game on it). A pad plugged in mid-match is simply taken up: the first steers player 1, the second player 2.</summary>
    public event Action? ControllerLost;

    protected override void OnFrame()
    {
        if (mode.IsVersus && KeysWereReapplied())
            SplitKeys();
        var now = (Scene.Input.IsGamepadConnected(0) ? 1 : 0) | (Scene.Input.IsGamepadConnected(1) ? 2 : 0);
        var lost = (gamepads & ~now) != 0;
        gamepads = now;
        if (lost && mode.IsVersus && !fight.IsDecided)
            ControllerLost?.Invoke();
    }

    /// <summary>Starts a versus match with <paramref name="setup"/> (a rematch with the same one).</summary>
    public void Begin(VersusSetup setup)
    {
        if (!mode.IsVersus)
            Enter();
        mode.Versus = setup;
        saveSetup?.Invoke(setup);
        setup.Player1.FitOn(player);
        setup.Player2.FitOn(enemy);
        var legs2 = setup.Player2.Legs;
        enemyWalk.FitLegs(legs2 == PartTags.Rollers ? 1.5f : 1f, legs2 == PartTags.Turbine);

        starter.StartMatch();
        PickStyle(animation.playerAnimator, setup.Player1.Style);
        PickStyle(animation.enemyAnimator, setup.Player2.Style);
        Started?.Invoke();
    }

    /// <summary>Back to the single-player game, as it was before the first versus match.</summary>
    public void Leave()
    {
        if (!mode.IsVersus)
            return;
        mode.IsVersus = false;
        fight.Defence = DefenceRule.PlayerStopsAllDamage;
        fight.SetDefending(FightSide.Enemy, false);
        animation.RulesDriveEnemy();
        enemyWalk.HandOver(enemyRules);
        enemyActions.Enabled = false;
        playerStrike.HitFor(PlayerStrike.StandardDamage);
        enemyStrike.HitFor(EnemyStrike.StandardDamage);
        enemyStrike.KnockBackThrough(null);
        enemyStrike.AllowPowerUps();
        referee.RefereeCampaign();
        var keys = Scene.Input.StickKeys;
        for (var i = 0; i < campaignKeys.Length; i++)
            keys.Set((StickDirection)(i / StickKeys.Slots), i % StickKeys.Slots, campaignKeys[i]);
        workshopBuild?.FitOn(player);
        workshopBuild = null;
        foreach (var (part, enabled) in slotLooks)
            part.Enabled = enabled;
        slotLooks.Clear();
        foreach (var shown in versusOnly)
            shown.SetActive(false);
        if (hint is not null && campaignHint is not null)
            hint.Reword(campaignHint);
    }

    private void Enter()
    {
        mode.IsVersus = true;
        workshopBuild = RobotBuild.Of(player, 0);
        // The workshop's outlines offer slots to fit; in a match they would only trace the robot's parts.
        slotLooks.Clear();
        foreach (var slot in player.Slots.Concat(enemy.Slots))
        {
            if (slot.GetComponent<Platform.Rendering.MeshRenderer>() is { } socket)
                slotLooks.Add((socket, socket.Enabled));
            if (slot.GetComponent<Platform.Rendering.Outline>() is { } outline)
            {
                slotLooks.Add((outline, outline.Enabled));
                outline.Enabled = false;
            }
        }
        fight.Defence = DefenceRule.EachGuardsItself;
        animation.PersonDrivesEnemy();
        enemyRules.Stand();
        enemyWalk.HandOver(player2);
        enemyActions.Enabled = true;
        playerStrike.HitFor(StrikeDamage);
        enemyStrike.HitFor(StrikeDamage);
        enemyStrike.KnockBackThrough(knockback);
        enemyStrike.StopPowerUps();
        referee.RefereeVersus();
        foreach (var shown in versusOnly)
            shown.SetActive(true);
        if (hint is not null)
        {
            campaignHint = hint.CurrentKeysText;
            hint.Reword(static t => t.VersusMatchHint);
        }
        SplitKeys();
    }

    // Before the physics steps' contacts, which is where the weapons land.
    protected override void OnPhysicsStep()
    {
        if (!mode.IsVersus)
            return;
        var towardsEnemy = enemy.Pelvis.Position.Z < player.Pelvis.Position.Z ? 1f : -1f;
        playerStrike.HitFor(StrikeFor(player1.Intent, towardsEnemy));
        enemyStrike.HitFor(StrikeFor(player2.Intent, -towardsEnemy));
    }

    /// <summary>Full damage while the robot's intent pushes it towards the other (+1 is to the screen's right).</summary>
    private static float StrikeFor(RobotIntent intent, float towardsOther) =>
        intent.Steering && MathF.Sign(intent.Direction) == towardsOther ? StrikeDamage : StrikeDamage * StandingShare;

    /// <summary>
    /// The single-player game steers with both keys of each direction (the arrows and A/D/W/S by default); in versus
    /// the second keys are player 1's and the first player 2's, as the options screen labels them. Options changed
    /// during a versus match (from the pause menu) put both back on the scene's keys: they are split again.
    /// </summary>
    private void SplitKeys()
    {
        var keys = Scene.Input.StickKeys;
        for (var i = 0; i < campaignKeys.Length; i++)
            campaignKeys[i] = keys.Get((StickDirection)(i / StickKeys.Slots), i % StickKeys.Slots);
        foreach (var direction in Directions)
        {
            var first = campaignKeys[(int)direction * StickKeys.Slots];
            var second = campaignKeys[(int)direction * StickKeys.Slots + 1];
            keys.Set(direction, 0, second);
            keys.Set(direction, 1, Key.None);
            player2.Keys.Set(direction, 0, first);
            player2.Keys.Set(direction, 1, Key.None);
        }
    }

    private bool KeysWereReapplied()
    {
        var keys = Scene.Input.StickKeys;
        foreach (var direction in Directions)
            if (keys.Get(direction, 1) != Key.None)
                return true;
        return false;
    }

    private static void PickStyle(Platform.Animation.AnimationController animator, int style)
    {
        string[] flags = [AnimParams.IsStyleOne, AnimParams.IsStyleTwo, AnimParams.IsStyleThree, AnimParams.IsStyleFour];
        for (var i = 0; i < flags.Length; i++)
            animator.SetBool(flags[i], i == Math.Clamp(style, 0, flags.Length - 1));
    }
}
