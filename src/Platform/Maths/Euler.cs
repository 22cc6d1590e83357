using System.Numerics;

namespace Gearfist.Platform.Maths;

/// <summary>
/// Euler angles in degrees as the game's content is written: a rotation of z degrees about z, then x about x,
/// then y about y (so yaw is applied last). Angles read back lie in [0, 360). The simulation reads these, so they are
/// worked out with <see cref="PortableMath"/>: the same bits on every system.
/// </summary>
public static class Euler
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion ToRotation(float x, float y, float z) =>
        PortableRotation.FromAxisAngle(Vector3.UnitY, y * DegreesToRadians)
        * PortableRotation.FromAxisAngle(Vector3.UnitX, x * DegreesToRadians)
        * PortableRotation.FromAxisAngle(Vector3.UnitZ, z * DegreesToRadians);

    public static Quaternion ToRotation(Vector3 degrees) => ToRotation(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The angles that <see cref="ToRotation(float, float, float)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 FromRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Entries of the rotation matrix for column vectors, named row-column.
        var r12 = 2f * (q.Y * q.Z - q.W * q.X);
        var sinX = Math.Clamp(-r12, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            x = PortableMath.Asin(sinX);
            y = PortableMath.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = PortableMath.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis; put it all in yaw.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = PortableMath.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
            wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
