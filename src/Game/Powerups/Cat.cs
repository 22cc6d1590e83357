using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

/// <summary>
/// The cat ally: shows up level with the player along z, keeps pace with it, faces the enemy, and leaves after six
/// seconds. While it is out the thrower throws only its first power-up.
/// </summary>
public sealed class Cat : Component
{
    public const float Stay = 6f;

    public SceneObject player = null!;
    public SceneObject enemy = null!;
    public PowerupThrower thrower = null!;
    public CatEffects effects = null!;

    // The height of the floor the robots fight on: 0 in the arena, the top on the tower.
    private float floorHeight;

    // The height it was set up at, over the arena floor; on the tower it comes up to the robots' height.
    private float? heightOverFloor;

    protected override void OnEnabled()
    {
        thrower.CatCameOut();
        var at = Object.Position;
        heightOverFloor ??= at.Y;
        Object.Position = new Vector3(at.X, floorHeight + heightOverFloor.Value, player.Position.Z);
        Puff();
        // A timed call, not a routine: the cat leaves on time even if something switches it off meanwhile.
        CallAfter(DisableCat, Stay);
    }

    protected override void OnFrame()
    {
        var t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        var p = Object.Position;
        p.Z += t * (player.Position.Z - p.Z);
        Object.Position = p;

        var target = enemy.Position;
        var dx = target.X - p.X;
        var dz = target.Z - p.Z;
        if (dx != 0f || dz != 0f)
            Object.Rotation = Euler.ToRotation(0f, PortableMath.Atan2(dx, dz) * (180f / MathF.PI), 0f);
    }

    /// <summary>Where the robots fight from now on: the cat comes out on the floor at this height.</summary>
    public void FightOnFloorAt(float height) => floorHeight = height;

    public void DisableCat()
    {
        thrower.CatLeft();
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
