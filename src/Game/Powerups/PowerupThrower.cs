using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>Throws a power-up out of the enemy's head when the player is hit, at most once every 3 seconds.</summary>
public sealed class PowerupThrower : Component
{
    public const float LaunchInterval = 3f;
    public static readonly Vector3 LaunchForce = new(0f, 500f, 0f);

    public bool catInRing;
    public float timer;
    public List<SceneObject> powerUps = new();
    public SceneObject enemyHead = null!;

    protected override void OnFrame() => timer += Time.DeltaTime;

    public void ThrowPowerup()
    {
        if (timer <= LaunchInterval || powerUps.Count == 0)
            return;

        SceneObject template;
        Vector3 launchPoint;
        if (catInRing)
        {
            template = powerUps[0];
            launchPoint = enemyHead.Position;
        }
        else
        {
            template = powerUps[Scene.Random.Range(0, powerUps.Count)];
            launchPoint = enemyHead.Position + new Vector3(0f, 2f, 0f);
        }

        var powerUp = Scene.Clone(template, parent: null);
        powerUp.Add(new PowerupLifetime());
        powerUp.Position = launchPoint;
        powerUp.GetComponent<PhysicsBody>()!.AddForce(LaunchForce, ForceMode.Force);
        timer = 0f;
    }
}
