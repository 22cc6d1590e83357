using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>On the explosion's object: when it goes off, the bodies near it are thrown away from it, the nearer the
/// harder. The bomb only lets them go; this is what makes the wall fly.</summary>
public sealed class BlastWave : Component
{
    public List<PhysicsBody> bodies = new();
    public float impulse = 6f;
    public float reach = 5f;

    protected override void OnEnabled()
    {
        var at = Object.Position;
        foreach (var body in bodies)
        {
            var away = body.Object.Position - at + new Vector3(0f, 0.5f, 0f);
            var distance = away.Length();
            if (distance > reach || distance < 1e-4f)
                continue;
            body.AddForce(away / distance * (impulse * body.Mass * (1f - distance / reach)), ForceMode.Impulse);
        }
    }
}
