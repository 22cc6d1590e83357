using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// Walks a robot along the arena's depth axis by setting its pelvis velocity, and turns it to face its opponent.
/// A robot driven by a person follows the direction of its intent while held; the built-in enemy walks towards the
/// other robot whenever its rules hold it.
/// </summary>
public sealed class RobotWalk : Component
{
    public const float WalkSpeed = 8f;
    public const float RiseSpeed = 2f;
    public const float SinkSpeed = -6f;
    public const double FlyThreshold = 0.7;

    public RobotDriver driver = null!;
    public PhysicsBody pelvis = null!;
    public SceneObject enemyPelvis = null!;
    public SceneObject animPelvis = null!;
    public AnimationControl animationControl = null!;
    public HitKnockback knockback = null!;

    /// <summary>The player's fighting set-up (walk speed, flight); the player's robot only.</summary>
    public MatchStarter? starter;

    /// <summary>The robot's model faces −z unturned (the enemy's): a person driving it is turned the other way.</summary>
    public bool facesBackwards;

    /// <summary>The built-in enemy's legs: a factor on its walking speed (1 unless the scene's builder sets another).</summary>
    public float builtInSpeed = 1f;

    /// <summary>Who drives the robot now, if not the driver it was built with (player 2 in versus, on the enemy's).</summary>
    private RobotDriver? takenBy;

    /// <summary>Walk speed factor and flight of a person driving a robot without the player's set-up (player 2 in
    /// versus, on the enemy's robot).</summary>
    private float personSpeed = 1f;
    private bool personCanFly;

    /// <summary>How hard the built-in enemy walks in, over its legs' speed: more on the tower, where it shoves.</summary>
    private float builtInDrive = 1f;

    /// <summary>Who drives the robot now.</summary>
    public RobotDriver DrivenBy => takenBy ?? driver;

    /// <summary>The robot is handed over: from now on <paramref name="driver"/> drives it.</summary>
    public void HandOver(RobotDriver driver) => takenBy = driver;

    /// <summary>The legs of a person driving the robot without the player's set-up: their factor on the walking
    /// speed, and whether they fly.</summary>
    public void FitLegs(float speedFactor, bool canFly)
    {
        personSpeed = speedFactor;
        personCanFly = canFly;
    }

    /// <summary>From now on the built-in enemy walks in this hard, over its legs' speed (1 in the arena).</summary>
    public void ShoveWith(float drive) => builtInDrive = drive;

    protected override void OnPhysicsStep()
    {
        var d = enemyPelvis.Position.Z - pelvis.Object.Position.Z;
        if (DrivenBy.IsPerson)
            StepPerson(d);
        else
            StepBuiltIn(d);
    }

    private void StepPerson(float d)
    {
        var euler = Euler.FromRotation(animPelvis.Rotation);
        var ahead = facesBackwards ? 180f : 0f;
        var behind = facesBackwards ? 0f : 180f;
        if (d > 0f)
            animPelvis.Rotation = Euler.ToRotation(euler.X, ahead, 0f);
        else if (d < 0f)
            animPelvis.Rotation = Euler.ToRotation(euler.X, behind, 0f);

        var intent = DrivenBy.Intent;
        if (!intent.Held)
        {
            if (d > 0f)
                animPelvis.Rotation = Euler.ToRotation(0f, ahead, 0f);
            else if (d < 0f)
                animPelvis.Rotation = Euler.ToRotation(0f, behind, 0f);
            return;
        }
        if (!knockback.CanMove)
            return;

        var factor = starter?.WalkSpeedFactor ?? personSpeed;
        var velocity = pelvis.Velocity;
        var horizontal = intent.Direction;
        // The stick picks a direction only: pushed a little or all the way, the robot walks at the same speed.
        if (horizontal > 0f)
            velocity.Z = -WalkSpeed * factor;
        else if (horizontal < 0f)
            velocity.Z = WalkSpeed * factor;

        if (starter?.CanFly ?? personCanFly)
        {
            double vertical = intent.Fly;
            if (vertical < -FlyThreshold)
                velocity.Y = SinkSpeed;
            else if (vertical > FlyThreshold)
                velocity.Y = RiseSpeed;
        }
        pelvis.Velocity = velocity;
    }

    private void StepBuiltIn(float d)
    {
        if (d == 0f)
            return;
        animPelvis.Rotation = d < 0f ? Euler.ToRotation(0f, 0f, 0f) : Euler.ToRotation(0f, 180f, 0f);
        var walking = DrivenBy.Intent.Held && knockback.CanMove;
        if (!walking)
            return;
        var velocity = pelvis.Velocity;
        velocity.Z = (d < 0f ? -WalkSpeed : WalkSpeed) * builtInSpeed * builtInDrive;
        pelvis.Velocity = velocity;
    }
}
