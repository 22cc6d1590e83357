using System.Numerics;

namespace Gearfist.Platform.Rendering;

/// <summary>One mesh of a <see cref="ModelPicture"/>, placed in the picture's model space.</summary>
public readonly record struct PicturePart(Mesh Mesh, Matrix4x4 Place, Color Colour, Surface Surface);

/// <summary>
/// A still picture of a model (a few coloured meshes), for the interface: the window drawer renders it once into a
/// texture when the window opens, lit and framed to fill a square, and draws that texture wherever a
/// <see cref="Interface.Sprite.OfPicture"/> of it is shown. The headless host never renders it.
/// </summary>
public sealed class ModelPicture
{
    public ModelPicture(string name, IReadOnlyList<PicturePart> parts, Quaternion turn)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Parts = parts;
        Turn = turn;
    }

    public string Name { get; }

    public IReadOnlyList<PicturePart> Parts { get; }

    /// <summary>How the model is turned in front of the picture's camera, which looks along +z with +y up.</summary>
    public Quaternion Turn { get; }

    /// <summary>Side of the square texture, in pixels; about twice the size it is shown at reads best.</summary>
    public int Resolution { get; init; } = 160;

    /// <summary>The bounds of the turned model.</summary>
    public BoundingBox TurnedBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var turn = Matrix4x4.CreateFromQuaternion(Turn);
        foreach (var part in Parts)
        {
            var place = part.Place * turn;
            foreach (var vertex in part.Mesh.Vertices)
            {
                var p = Vector3.Transform(vertex, place);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return Parts.Count == 0 ? new BoundingBox(Vector3.Zero, Vector3.Zero) : new BoundingBox(min, max);
    }

    public override string ToString() => $"picture of {Name}";
}
