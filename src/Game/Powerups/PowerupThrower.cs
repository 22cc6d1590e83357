using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>Throws a power-up out of the enemy's head when the player is hit, at most once every 3 seconds.</summary>
public sealed class PowerupThrower : Component
{
    public const float LaunchInterval = 3f;
    public static readonly Vector3 LaunchForce = new(0f, 500f, 0f);

    public List<SceneObject> powerUps = new();
    public SceneObject enemyHead = null!;

    private bool catInRing;
    private float sinceThrow;

    /// <summary>Whether the cat ally is out, when only the first power-up is thrown.</summary>
    public bool IsCatInRing => catInRing;

    protected override void OnFrame() => sinceThrow += Time.DeltaTime;

    public void CatCameOut() => catInRing = true;

    public void CatLeft() => catInRing = false;

    /// <summary>A hit on the player: throws a power-up unless one was thrown in the last 3 seconds.</summary>
    public void ThrowPowerup()
    {
        if (sinceThrow <= LaunchInterval)
            return;
        ThrowNow();
    }

    /// <summary>Throws a power-up at once, and the 3 seconds start again.</summary>
    public void ThrowNow()
    {
        if (powerUps.Count == 0)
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
        sinceThrow = 0f;
    }
}
