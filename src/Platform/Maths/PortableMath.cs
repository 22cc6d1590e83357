namespace Gearfist.Platform.Maths;

/// <summary>
/// Sine, cosine, tangent, their inverses and the exponential, worked out by the game itself so that every system
/// gives the same bits. The system's versions come from each system's C runtime and differ in the last bits between
/// them, which is enough for a fight to take another course; everything the simulation reads uses these instead
/// (drawing and sound may keep the system's). Each is computed in double precision from additions, multiplications,
/// divisions and square roots only, which IEEE 754 defines exactly, and rounded to float once at the end, so the
/// result is within about one unit in the last place of the exact value. Safe to call from any thread.
/// </summary>
public static class PortableMath
{
    // π/2 split in three so that k·π/2 is subtracted without losing bits for the angles a game uses.
    private const double HalfPiHigh = 1.5707963267341256e+00;
    private const double HalfPiMiddle = 6.0771005065061922e-11;
    private const double HalfPiLow = 2.0222662487959506e-21;
    private const double TwoOverPi = 0.63661977236758134;
    private const double QuarterPi = 0.78539816339744831;
    private const double HalfPi = 1.5707963267948966;
    private const double Pi = 3.1415926535897931;
    private const double TanEighthPi = 0.41421356237309503;
    private const double Ln2High = 6.93147180369123816490e-01;
    private const double Ln2Low = 1.90821492927058770002e-10;
    private const double InverseLn2 = 1.44269504088896338700e+00;

    public static float Sin(float x) => (float)Sin((double)x);

    public static float Cos(float x) => (float)Cos((double)x);

    public static float Tan(float x)
    {
        if (!double.IsFinite(x))
            return float.NaN;
        var quadrant = Reduce(x, out var r);
        var s = SinKernel(r);
        var c = CosKernel(r);
        return (float)((quadrant & 1) == 0 ? s / c : -c / s);
    }

    /// <summary>The angle in (−π, π] from the +x axis to (x, y), as <see cref="MathF.Atan2"/>.</summary>
    public static float Atan2(float y, float x) => (float)Atan2((double)y, (double)x);

    /// <summary>The angle in [−π/2, π/2] whose sine is <paramref name="x"/>; NaN outside [−1, 1].</summary>
    public static float Asin(float x)
    {
        double d = x;
        if (!(d >= -1.0 && d <= 1.0))
            return float.NaN;
        return (float)Atan2(d, Math.Sqrt((1.0 - d) * (1.0 + d)));
    }

    /// <summary>The angle in [0, π] whose cosine is <paramref name="x"/>; NaN outside [−1, 1].</summary>
    public static float Acos(float x)
    {
        double d = x;
        if (!(d >= -1.0 && d <= 1.0))
            return float.NaN;
        return (float)Atan2(Math.Sqrt((1.0 - d) * (1.0 + d)), d);
    }

    public static float Exp(float x)
    {
        double d = x;
        if (double.IsNaN(d))
            return float.NaN;
        // Past these the float result is infinite or zero whatever the last bits.
        if (d > 89.0)
            return float.PositiveInfinity;
        if (d < -104.0)
            return 0f;
        var k = Math.Floor(d * InverseLn2 + 0.5);
        var r = d - k * Ln2High - k * Ln2Low;
        // Taylor series of e^r for |r| <= ln 2 / 2, by Horner's rule: the terms left off are below 1e-17.
        var sum = 1.0 + r * (1.0 + r * (1.0 / 2 + r * (1.0 / 6 + r * (1.0 / 24 + r * (1.0 / 120 + r * (1.0 / 720
            + r * (1.0 / 5040 + r * (1.0 / 40320 + r * (1.0 / 362880 + r * (1.0 / 3628800 + r * (1.0 / 39916800
            + r * (1.0 / 479001600))))))))))));
        return (float)(sum * PowerOfTwo((int)k));
    }

    private static double Sin(double x)
    {
        if (!double.IsFinite(x))
            return double.NaN;
        var quadrant = Reduce(x, out var r);
        return (quadrant & 3) switch
        {
            0 => SinKernel(r),
            1 => CosKernel(r),
            2 => -SinKernel(r),
            _ => -CosKernel(r),
        };
    }

    private static double Cos(double x)
    {
        if (!double.IsFinite(x))
            return double.NaN;
        var quadrant = Reduce(x, out var r);
        return (quadrant & 3) switch
        {
            0 => CosKernel(r),
            1 => -SinKernel(r),
            2 => -CosKernel(r),
            _ => SinKernel(r),
        };
    }

    // x = quadrant·π/2 + r with |r| <= π/4 (a little more for huge x, where a float angle means little anyway).
    private static long Reduce(double x, out double r)
    {
        var k = Math.Floor(x * TwoOverPi + 0.5);
        r = x - k * HalfPiHigh - k * HalfPiMiddle - k * HalfPiLow;
        return (long)(k % 4.0 + 4.0);
    }

    // Taylor series on |r| <= π/4; the first term left off is below 2e-17.
    private static double SinKernel(double r)
    {
        var r2 = r * r;
        return r + r * r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 + r2 * (-1.0 / 39916800
            + r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000)))))));
    }

    private static double CosKernel(double r)
    {
        var r2 = r * r;
        return 1.0 + r2 * (-1.0 / 2 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 + r2 * (-1.0 / 3628800
            + r2 * (1.0 / 479001600 + r2 * (-1.0 / 87178291200 + r2 * (1.0 / 20922789888000))))))));
    }

    private static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;
        if (y == 0.0)
        {
            // The signs of zero say which side: as the system's function answers.
            if (x > 0.0 || (x == 0.0 && !double.IsNegative(x)))
                return y;
            return double.IsNegative(y) ? -Pi : Pi;
        }
        if (double.IsInfinity(x) || double.IsInfinity(y))
        {
            var toward = double.IsInfinity(y)
                ? (double.IsInfinity(x) ? (x > 0 ? QuarterPi : 3.0 * QuarterPi) : HalfPi)
                : (x > 0 ? 0.0 : Pi);
            return y < 0 ? -toward : toward;
        }
        var ax = Math.Abs(x);
        var ay = Math.Abs(y);
        var angle = ay <= ax ? Atan(ay / ax) : HalfPi - Atan(ax / ay);
        if (x < 0)
            angle = Pi - angle;
        return y < 0 ? -angle : angle;
    }

    // atan(t) for 0 <= t <= 1.
    private static double Atan(double t)
    {
        var offset = 0.0;
        if (t > TanEighthPi)
        {
            // atan t = π/4 + atan((t − 1)/(t + 1)), which leaves |u| <= tan(π/8).
            offset = QuarterPi;
            t = (t - 1.0) / (t + 1.0);
        }
        // Halve the angle once more: atan u = 2 atan(u / (1 + √(1 + u²))), |v| <= 0.2.
        var v = t / (1.0 + Math.Sqrt(1.0 + t * t));
        var v2 = v * v;
        var series = v * (1.0 + v2 * (-1.0 / 3 + v2 * (1.0 / 5 + v2 * (-1.0 / 7 + v2 * (1.0 / 9 + v2 * (-1.0 / 11
            + v2 * (1.0 / 13 + v2 * (-1.0 / 15 + v2 * (1.0 / 17 + v2 * (-1.0 / 19 + v2 * (1.0 / 21 + v2 * (-1.0 / 23))))))))))));
        return offset + 2.0 * series;
    }

    private static double PowerOfTwo(int k)
    {
        // e^x for a float x lies between 2^-151 and 2^129: two exact halves keep each factor a normal double.
        var half = k / 2;
        return BitConverter.Int64BitsToDouble((long)(half + 1023) << 52) * BitConverter.Int64BitsToDouble((long)(k - half + 1023) << 52);
    }
}
