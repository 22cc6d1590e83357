using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>The cat's gun: a bullet every 0.8 seconds along the bullet's up direction, each gone a second later.</summary>
public sealed class CatGun : Component
{
    public const float Interval = 0.8f;
    public const float ShotForce = 2000f;
    public const float BulletLife = 1f;

    /// <summary>The bullet as it sits in the muzzle; kept under an inactive holder so that it never hits anything itself.</summary>
    public SceneObject bullet = null!;

    /// <summary>How long since the last shot as the game starts: the first visit's first shot comes that much
    /// sooner. The time goes on from one visit to the next.</summary>
    public float sinceShotAtStart;

    private float sinceShot;

    /// <summary>A bullet left the muzzle.</summary>
    public event Action<SceneObject>? Fired;

    // Bullets whose routine has not destroyed them yet; see OnDisabled.
    private readonly List<SceneObject> flying = new();

    protected override void OnCreated() => sinceShot = sinceShotAtStart;

    protected override void OnFrame()
    {
        sinceShot += Time.DeltaTime;
        if (sinceShot <= Interval)
            return;

        var shot = Scene.Clone(bullet, parent: null);
        shot.SetPose(bullet.Position, bullet.Rotation);
        var body = shot.GetComponent<PhysicsBody>()!;
        body.IsKinematic = false;
        body.AddForce(shot.Up * ShotForce, ForceMode.Force);
        flying.Add(shot);
        StartRoutine(DeleteBullet(shot));
        Fired?.Invoke(shot);
        sinceShot = 0f;
    }

    /// <summary>
    /// The routines stop when the cat leaves, and a bullet fired just before would then fly on for good: the
    /// bullets still out go with the cat.
    /// </summary>
    protected override void OnDisabled()
    {
        foreach (var shot in flying)
            shot.Destroy();
        flying.Clear();
    }

    public IEnumerator<Wait> DeleteBullet(SceneObject shot)
    {
        yield return Wait.Seconds(BulletLife);
        flying.Remove(shot);
        shot.Destroy();
    }
}
