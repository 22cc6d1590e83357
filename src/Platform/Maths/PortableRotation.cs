using System.Numerics;

namespace Gearfist.Platform.Maths;

/// <summary>
/// The quaternion helpers the simulation uses, on <see cref="PortableMath"/> instead of the system's sine and cosine:
/// <see cref="Quaternion.CreateFromAxisAngle"/> and <see cref="Quaternion.Slerp"/> give other bits on other systems.
/// Safe to call from any thread.
/// </summary>
public static class PortableRotation
{
    /// <summary>A turn of <paramref name="radians"/> about the unit vector <paramref name="axis"/>.</summary>
    public static Quaternion FromAxisAngle(Vector3 axis, float radians)
    {
        var half = radians * 0.5f;
        var sine = PortableMath.Sin(half);
        return new Quaternion(axis.X * sine, axis.Y * sine, axis.Z * sine, PortableMath.Cos(half));
    }

    /// <summary>The turn <paramref name="amount"/> of the way from <paramref name="from"/> to <paramref name="to"/> at
    /// an even speed, along the shorter way round; as <see cref="Quaternion.Slerp"/>.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float amount)
    {
        var cosine = from.X * to.X + from.Y * to.Y + from.Z * to.Z + from.W * to.W;
        var flip = cosine < 0f;
        if (flip)
            cosine = -cosine;
        float fromShare, toShare;
        if (cosine > 1f - 1e-6f)
        {
            // Nearly the same turn: a straight blend, where the sine below would divide by almost nothing.
            fromShare = 1f - amount;
            toShare = amount;
        }
        else
        {
            var angle = PortableMath.Acos(cosine);
            var inverseSine = 1f / PortableMath.Sin(angle);
            fromShare = PortableMath.Sin((1f - amount) * angle) * inverseSine;
            toShare = PortableMath.Sin(amount * angle) * inverseSine;
        }
        if (flip)
            toShare = -toShare;
        return new Quaternion(
            fromShare * from.X + toShare * to.X,
            fromShare * from.Y + toShare * to.Y,
            fromShare * from.Z + toShare * to.Z,
            fromShare * from.W + toShare * to.W);
    }
}
