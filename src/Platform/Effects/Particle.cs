using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Effects;

/// <summary>One live particle: in world units for 3D effects, in reference pixels (+y down) for interface ones.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Angle;
    public float Spin;
    public Color Colour;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Life > 0f ? Math.Clamp(Age / Life, 0f, 1f) : 1f;
}
