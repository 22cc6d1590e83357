using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Results;

/// <summary>
/// The instant replay's own camera: it circles the two robots, looking at the point between them, at a steady pace of
/// the replay's wall time, so that the knock-out is seen from all round. It only says where to draw from; the scene's
/// own cameras, which the fight reads, stay where they are.
/// </summary>
public sealed class KnockoutOrbit
{
    private const float Radius = 6f;
    private const float Height = 2.2f;
    private const float RadiansPerSecond = 0.4f;
    private const float FieldOfView = 45f;

    private readonly IReadOnlyList<PhysicsBody> player;
    private readonly IReadOnlyList<PhysicsBody> enemy;
    private readonly DateTime start = DateTime.UtcNow;

    /// <param name="player">The player's robot's bodies.</param>
    /// <param name="enemy">The enemy's.</param>
    public KnockoutOrbit(IReadOnlyList<PhysicsBody> player, IReadOnlyList<PhysicsBody> enemy)
    {
        this.player = player;
        this.enemy = enemy;
    }

    public DrawnView View()
    {
        var centre = (Middle(player) + Middle(enemy)) * 0.5f;
        // Starting from the side the match camera looks from (−z), a little off it.
        var angle = -MathF.PI / 2f + 0.6f + (float)(DateTime.UtcNow - start).TotalSeconds * RadiansPerSecond;
        var eye = centre + new Vector3(MathF.Cos(angle) * Radius, Height, MathF.Sin(angle) * Radius);
        return new DrawnView(eye, centre + new Vector3(0f, 0.3f, 0f), FieldOfView);
    }

    private static Vector3 Middle(IReadOnlyList<PhysicsBody> bodies)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < bodies.Count; i++)
            sum += bodies[i].Object.Position;
        return bodies.Count == 0 ? Vector3.Zero : sum / bodies.Count;
    }
}
