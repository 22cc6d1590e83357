/*
 * Finds the box around a set of points by widening it from the first.
 */
using System.Numerics;

namespace Gearfist.Platform.Rendering;

/// <summary>An axis-aligned box given by its two corners.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    public Vector3 Center => (Min + Max) * 0.5f;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        // No points gives a zero-size box at the origin.
        if (points.IsEmpty)
            return default;
        // Starting from a real point keeps the origin out unless the points enclose it.
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return new BoundingBox(min, max);
    }
}
