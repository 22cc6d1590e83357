using System.Numerics;
using System.Runtime.CompilerServices;
using Gearfist.Platform.Maths;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Jitter2 and System.Numerics share the component layout and the Hamilton product, so conversions are plain copies.
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear map "rotate by <paramref name="rotation"/> after scaling by <paramref name="scale"/>".</summary>
    public static JMatrix RotationScale(Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // System.Numerics matrices act on row vectors, so column j of the rotation is row j here.
        return new JMatrix(
            m.M11 * scale.X, m.M21 * scale.Y, m.M31 * scale.Z,
            m.M12 * scale.X, m.M22 * scale.Y, m.M32 * scale.Z,
            m.M13 * scale.X, m.M23 * scale.Y, m.M33 * scale.Z);
    }

    public static Vector3 Multiply(in JSymmetricMatrix m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);

    /// <summary>The rotation vector (axis × angle, radians) that turns <paramref name="from"/> into <paramref name="to"/>
    /// in world space, the shortest way.</summary>
    public static Vector3 RotationBetween(Quaternion from, Quaternion to)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0)
            delta = -delta;
        var sine = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sine < 1e-9f)
            return Vector3.Zero;
        var angle = 2f * PortableMath.Atan2(sine, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / sine);
    }
}
