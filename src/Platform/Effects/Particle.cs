using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Effects;

/// <summary>One live particle: in world units for 3D effects, in reference pixels (+y down) for interface ones.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float life;
    public float size;
    public float angle;
    public float spin;
    public Color colour;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => life > 0f ? Math.Clamp(age / life, 0f, 1f) : 1f;
}
