using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Tower;

/// <summary>
/// The tower's losing zone below the edges of its top: whichever robot falls into it first loses at once, whatever
/// the health bars say. The robots are put back on the top, stop walking and pushing, and the walls come up.
/// </summary>
public sealed class TowerLosingZone : Component
{
    public static readonly Vector3 PlayerStart = new(5f, -5f, -4f);

    public AnimationControl animationControl = null!;
    public Fight fight = null!;
    public SceneObject endScreen = null!;
    public SceneObject player = null!;
    public SceneObject enemy = null!;
    public SceneObject walls = null!;

    private Vector3 enemyStart;
    private readonly List<PhysicsBody> bodies = new();

    /// <summary>Raised as a robot lands in the zone, before anything of the ending happens (the level is still the
    /// one played): true when the enemy fell and the player won.</summary>
    public event Action<bool>? Decided;

    // The zone wakes with its first tower match, with the enemy already on its mark there.
    protected override void OnCreated() => enemyStart = enemy.Position;

    protected override void OnTriggerEntered(Collider other)
    {
        // Both robots can land in the zone in the same physics step, and the second entry is delivered after the
        // first has already ended the match and put both back on the top: it would turn a defeat into a victory
        // and raise the level. Once the end screen is up the match is decided; later entries are stale. So are
        // those after a robot's bar ran empty: the fight is won on health, and the beaten robot shoving the winner
        // off before the end screen opens must not turn the victory round.
        if (endScreen.ActiveSelf || fight.IsDecided)
            return;
        if (other.Tag == PartTags.Player)
        {
            Decided?.Invoke(false);
            endScreen.SetActive(true);
            endScreen.GetComponent<ResultScreen>()!.ShowDefeat();
            MoveRobotsBack();
            StopWalking();
            walls.SetActive(true);
        }
        if (other.Tag == PartTags.Enemy)
        {
            Decided?.Invoke(true);
            endScreen.SetActive(true);
            Fight.AdvanceLevel(Scene.Prefs);
            endScreen.GetComponent<ResultScreen>()!.ShowVictory();
            MoveRobotsBack();
            StopWalking();
            walls.SetActive(true);
        }
    }

    private void StopWalking()
    {
        animationControl.playerAnimator.SetBool(AnimParams.IsPush, false);
        animationControl.enemyAnimator.SetBool(AnimParams.IsPush, false);
        animationControl.playerAnimator.SetBool(AnimParams.IsWalk, false);
        animationControl.EnemyStands();
        animationControl.EnterMenu();
    }

    private void MoveRobotsBack()
    {
        player.Position = PlayerStart;
        enemy.Position = enemyStart;
        // A teleport keeps a body's velocity: a robot put back with its fall speed would slide off the top and end
        // the match a second time. Put back, they stand still.
        foreach (var robot in new[] { player, enemy })
        {
            bodies.Clear();
            robot.GetComponentsInChildren(bodies);
            foreach (var body in bodies)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
