using Gearfist.Game.Content.Design;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Carries out in the scene what the <see cref="Fight"/> decides: knocks pieces off the enemy as damage lands (off
/// either robot in versus), and when a robot is beaten poses the winner, scatters the loser's plating, hides the
/// loser's bar and opens the end screen two seconds later (the campaign's; versus has its own).
/// </summary>
/// <remarks>Subscribes to the fight when it is created, before anything else listens to it, so that a piece comes
/// off before the sounds and the report hear of the hit.</remarks>
public sealed class FightReferee : Component
{
    /// <summary>Chance of a break-off is one draw in this many.</summary>
    private const int BreakOffDraws = 7;
    private const int BreakOffDraw = 3;

    /// <summary>The end screen opens this long after the deciding hit.</summary>
    public const float EndScreenDelay = 2f;

    public Fight fight = null!;
    public SceneObject enemyHealthPanel = null!;
    public SceneObject playerHealthPanel = null!;

    /// <summary>The campaign's end screen, opened on the decided match.</summary>
    public SceneObject endScreen = null!;
    public List<SceneObject> enemyParts = new();
    public List<SceneObject> enemyFinishParts = new();
    public List<SceneObject> playerFinishParts = new();
    public AnimationControl animationControl = null!;

    /// <summary>A versus match has an end screen of its own: the campaign's stays shut.</summary>
    public MatchMode? mode;

    /// <summary>Versus: the player's robot loses pieces to hits as the enemy's does, from these groups.</summary>
    public List<SceneObject> playerParts = new();

    private readonly List<SceneObject> knockedOffPieces = new();

    /// <summary>Each robot's next group to lose a piece (a group at index i breaks only while it has more than i
    /// pieces), and the last draw of whether the next hit breaks one.</summary>
    private int enemyGroupsOff;
    private int enemyBreakOffDraw;
    private int playerGroupsOff;
    private int playerBreakOffDraw;

    /// <summary>Whether a won match moves the campaign on (not in versus, which never touches saved progress).</summary>
    private bool advancesLevel = true;

    private bool breaksPlayerPieces;

    /// <summary>The pieces knocked off either robot that still tumble about; they go as the end screen opens.</summary>
    public IReadOnlyList<SceneObject> KnockedOffPieces => knockedOffPieces;

    /// <summary>Pieces knocked off each robot by hits since the match opened (not counting the scatter at the end).</summary>
    public int PlayerPiecesOff { get; private set; }

    public int EnemyPiecesOff { get; private set; }

    /// <summary>A new match: no pieces off yet.</summary>
    public void MatchOpened()
    {
        PlayerPiecesOff = EnemyPiecesOff = 0;
        playerGroupsOff = 0;
    }

    /// <summary>From now on versus is refereed: hits knock pieces off the player's robot too, and a win moves no
    /// level.</summary>
    public void RefereeVersus()
    {
        advancesLevel = false;
        breaksPlayerPieces = true;
    }

    /// <summary>From now on the campaign is refereed again: only the enemy loses pieces, and a win moves a level.</summary>
    public void RefereeCampaign()
    {
        advancesLevel = true;
        breaksPlayerPieces = false;
    }

    protected override void OnCreated()
    {
        fight.Damaged += Damaged;
        fight.Decided += Decided;
    }

    protected override void OnDestroyed()
    {
        fight.Damaged -= Damaged;
        fight.Decided -= Decided;
    }

    protected override void OnPhysicsStep() => fight.PassTime(Time.FixedStep);

    private void Damaged(Hit hit)
    {
        if (hit.Target == FightSide.Player)
        {
            if (!breaksPlayerPieces)
                return;
            if (playerGroupsOff < playerParts.Count && playerParts[playerGroupsOff].ChildCount > playerGroupsOff && playerBreakOffDraw == BreakOffDraw)
            {
                PlayerPiecesOff += BreakOffParts(playerParts[playerGroupsOff]);
                playerGroupsOff++;
            }
            playerBreakOffDraw = Scene.Random.Range(0, BreakOffDraws);
            return;
        }
        if (enemyGroupsOff < enemyParts.Count && enemyParts[enemyGroupsOff].ChildCount > enemyGroupsOff && enemyBreakOffDraw == BreakOffDraw)
        {
            EnemyPiecesOff += BreakOffParts(enemyParts[enemyGroupsOff]);
            enemyGroupsOff++;
        }
        enemyBreakOffDraw = Scene.Random.Range(0, BreakOffDraws);
    }

    private void Decided(FightSide winner)
    {
        (winner == FightSide.Player ? animationControl.playerAnimator : animationControl.enemyAnimator).SetBool(AnimParams.IsWin, true);
        if (winner == FightSide.Player)
        {
            foreach (var group in enemyFinishParts)
                BreakOffParts(group);
            foreach (var group in enemyParts)
                BreakOffParts(group);
            enemyHealthPanel.SetActive(false);
        }
        else
        {
            foreach (var group in playerFinishParts)
                BreakOffParts(group);
            playerHealthPanel.SetActive(false);
        }
        CallAfter(OpenEndScreen, EndScreenDelay);
    }

    /// <summary>The end screen opens on the decided match; a won campaign match then moves on a level.</summary>
    public void OpenEndScreen()
    {
        if (mode is not { IsVersus: true })
            endScreen.SetActive(true);
        DestroyLoosePieces();
        var winner = fight.Winner;
        fight.End();
        if (winner == FightSide.Player && advancesLevel)
            Fight.AdvanceLevel(Scene.Prefs);
        enemyGroupsOff = 0;
        (winner == FightSide.Player ? animationControl.playerAnimator : animationControl.enemyAnimator).SetBool(AnimParams.IsWin, false);
    }

    /// <summary>
    /// Knocks every active piece of <paramref name="group"/> off its robot: the piece is hidden and a free copy of
    /// it, with a collider and a body of its own, tumbles away from where it was. Returns how many came off.
    /// </summary>
    public int BreakOffParts(SceneObject group)
    {
        var count = 0;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i);
            if (!child.ActiveSelf)
                continue;
            // The piece hits both robots and the floor, but it appears inside its own robot's limbs: it passes
            // through them for a moment on its way out rather than being thrown by them.
            var robotBodies = BodiesOfRobot(child);
            var clone = Scene.Clone(child, child.Parent);
            knockedOffPieces.Add(clone);
            clone.SetParent(null, keepWorldPose: true);
            clone.Add(new MeshCollider());
            var piece = clone.Add(new PhysicsBody());
            foreach (var body in robotBodies)
                piece.PassThrough(body);
            CallAfter(piece.StopPassingThrough, PieceFreeSeconds);
            child.SetActive(false);
            count++;
            fight.ReportPieceBrokeOff(clone);
        }
        return count;
    }

    /// <summary>Seconds a broken-off piece passes through its own robot before it can hit it.</summary>
    public const float PieceFreeSeconds = 0.5f;

    /// <summary>Every body of the robot that <paramref name="part"/> sits on: those under its outermost body.</summary>
    private static List<PhysicsBody> BodiesOfRobot(SceneObject part)
    {
        SceneObject? root = null;
        for (var at = part; at is not null; at = at.Parent)
            if (at.GetComponent<PhysicsBody>() is not null)
                root = at;
        var bodies = new List<PhysicsBody>();
        root?.GetComponentsInChildren(bodies);
        return bodies;
    }

    private void DestroyLoosePieces()
    {
        foreach (var piece in knockedOffPieces)
            piece.Destroy();
        knockedOffPieces.Clear();
    }
}
