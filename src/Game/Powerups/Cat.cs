using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>
/// The cat ally: shows up level with the player along z, keeps pace with it, faces the enemy, and leaves after six
/// seconds. While it is out the spawner throws only its first power-up.
/// </summary>
public sealed class Cat : Component
{
    public const float Stay = 6f;

    public SceneObject playerPos = null!;
    public SceneObject enemyPos = null!;
    public PowerupThrower spawner = null!;
    public CatEffects effects = null!;

    /// <summary>The height of the floor the robots fight on: 0 in the arena, the top on the tower.</summary>
    public float floorHeight;

    // The height it was set up at, over the arena floor; on the tower it comes up to the robots' height.
    private float? heightOverFloor;

    protected override void OnEnabled()
    {
        spawner.catInRing = true;
        var at = Object.Position;
        heightOverFloor ??= at.Y;
        Object.Position = new Vector3(at.X, floorHeight + heightOverFloor.Value, playerPos.Position.Z);
        Puff();
        // A timed call, not a routine: the cat leaves on time even if something switches it off meanwhile.
        CallAfter(DisableCat, Stay);
    }

    protected override void OnFrame()
    {
        var t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        var p = Object.Position;
        p.Z += t * (playerPos.Position.Z - p.Z);
        Object.Position = p;

        var enemy = enemyPos.Position;
        var dx = enemy.X - p.X;
        var dz = enemy.Z - p.Z;
        if (dx != 0f || dz != 0f)
            Object.Rotation = Euler.ToRotation(0f, PortableMath.Atan2(dx, dz) * (180f / MathF.PI), 0f);
    }

    public void DisableCat()
    {
        spawner.catInRing = false;
        Puff();
        Object.SetActive(false);
    }

    private void Puff()
    {
        var puff = effects.arrivalPuff;
        puff.Object.Position = Object.Position;
        puff.Play();
    }
}
