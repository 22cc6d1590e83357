using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Models;

/// <summary>
/// Collects the shapes of one part by layer: every shape goes into the mesh of its paint and surface, so that a part
/// becomes a handful of meshes however many pieces it has. The first layer named is the part's body.
/// </summary>
internal sealed class LookBuilder(string name)
{
    private readonly List<(string Name, Paint Paint, Surface Surface, MeshBuilder Builder)> layers = new();

    /// <summary>The builder of the layer <paramref name="layer"/> in <paramref name="paint"/> and
    /// <paramref name="surface"/>, placed at <paramref name="at"/>. A layer name asked for again in another paint or
    /// surface gets a mesh of its own under the same name (a jet's flame and its hotter core both burn as the flame).</summary>
    public MeshBuilder On(string layer, Paint paint, Surface surface, Vector3 at, Quaternion? rotation = null, Vector3? scale = null)
    {
        foreach (var existing in layers)
            if (existing.Name == layer && existing.Paint == paint && existing.Surface == surface)
                return existing.Builder.At(at, rotation, scale);
        var builder = new MeshBuilder();
        layers.Add((layer, paint, surface, builder));
        return builder.At(at, rotation, scale);
    }

    public PartLook Build() => new(name, layers
        .Where(layer => layer.Builder.VertexCount > 0)
        .Select(layer => new PartLayer(layer.Name, layer.Builder.Build($"{name} {layer.Name}"), layer.Paint, layer.Surface))
        .ToArray());
}

/// <summary>Placing shapes between points, which is how most pieces of a part are easiest to say.</summary>
internal static class Placing
{
    /// <summary>The turn that takes local −y (the way a cylinder's bottom and a cone's tip point) to <paramref name="direction"/>.</summary>
    public static Quaternion Down(Vector3 direction)
    {
        var to = Vector3.Normalize(direction);
        var from = -Vector3.UnitY;
        var dot = Vector3.Dot(from, to);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }

    /// <summary>A (possibly tapering) rod from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Rod(this LookBuilder look, string layer, Paint paint, Surface surface, Vector3 from, Vector3 to,
        float fromRadius, float toRadius, int segments = 10)
    {
        var length = Vector3.Distance(from, to);
        // The cylinder's bottom (−y) goes to the far end.
        look.On(layer, paint, surface, (from + to) * 0.5f, Down(to - from)).Cylinder(toRadius, fromRadius, length, segments);
    }

    /// <summary>A cone whose base sits at <paramref name="from"/> and whose tip points along <paramref name="direction"/>.</summary>
    public static void Spike(this LookBuilder look, string layer, Paint paint, Surface surface, Vector3 from, Vector3 direction,
        float length, float radius, int segments = 8)
    {
        var d = Vector3.Normalize(direction);
        look.On(layer, paint, surface, from + d * (length * 0.5f), Down(d)).Cylinder(0f, radius, length, segments);
    }

    /// <summary>Turns local y into x: for wheels, axles and anything lying across the robot.</summary>
    public static readonly Quaternion Across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    /// <summary>Turns local y into z: for what points forwards.</summary>
    public static readonly Quaternion Forwards = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Turns an outline drawn in x–y (x forwards) into the robot's z–y plane, extruded across x.</summary>
    public static readonly Quaternion Profile = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
}
