using System.Collections.Immutable;

namespace Gearfist.Platform.Interface;

/// <summary>
/// A picture for an <see cref="Image"/>: a shape drawn in code (rounded rectangle, circle, a few interface icons), a
/// drawing of the game's own made of <see cref="SpritePiece"/>s, or a PNG file shipped in the game's assets folder. Sprites hold no graphics memory; the window drawer loads files when first
/// drawn, and the headless host never does.
/// </summary>
public sealed class Sprite
{
    private Sprite(SpriteShape shape, float radius = 0f, string? path = null, string? name = null, ImmutableArray<SpritePiece> pieces = default,
        Rendering.ModelPicture? picture = null)
    {
        Picture = picture;
        Shape = shape;
        Radius = radius;
        Path = path;
        Name = name;
        Pieces = pieces.IsDefault ? ImmutableArray<SpritePiece>.Empty : pieces;
    }

    public static Sprite Circle { get; } = new(SpriteShape.Circle);

    public static Sprite Lock { get; } = new(SpriteShape.Lock);

    public static Sprite Play { get; } = new(SpriteShape.Play);

    public static Sprite Pause { get; } = new(SpriteShape.Pause);

    public static Sprite Star { get; } = new(SpriteShape.Star);

    /// <summary>An arrow pointing right; rotate the element's meaning, not the sprite, for other directions.</summary>
    public static Sprite Arrow { get; } = new(SpriteShape.Arrow);

    public SpriteShape Shape { get; }

    /// <summary>Corner radius in reference pixels (rounded rectangles).</summary>
    public float Radius { get; }

    /// <summary>File path relative to the assets folder, with '/' separators (file sprites).</summary>
    public string? Path { get; }

    /// <summary>What a drawing shows, for logs and test messages (drawings).</summary>
    public string? Name { get; }

    /// <summary>The model a picture shows (pictures); null for every other sprite.</summary>
    public Rendering.ModelPicture? Picture { get; }

    /// <summary>The pieces of a drawing, drawn in order (drawings); empty for every other sprite.</summary>
    public ImmutableArray<SpritePiece> Pieces { get; }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> reference pixels.</summary>
    public static Sprite RoundedRect(float radius)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a corner radius is a finite number of pixels, 0 or more");
        return new Sprite(SpriteShape.RoundedRect, radius);
    }

    /// <summary>A PNG file at <paramref name="path"/> inside the assets folder, for example "Sprites/crate.png".</summary>
    public static Sprite FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var normal = path.Replace('\\', '/');
        if (System.IO.Path.IsPathRooted(normal) || normal.StartsWith('/') || normal.Split('/').Contains(".."))
            throw new ArgumentException($"'{path}' must be a path inside the assets folder", nameof(path));
        return new Sprite(SpriteShape.File, path: normal);
    }

    /// <summary>A picture drawn in code from <paramref name="pieces"/>, in order, each over the ones before it.</summary>
    public static Sprite Drawing(string name, params SpritePiece[] pieces)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (pieces.Length == 0)
            throw new ArgumentException($"the drawing '{name}' needs at least one piece", nameof(pieces));
        return new Sprite(SpriteShape.Drawing, name: name, pieces: [.. pieces]);
    }

    /// <summary>
    /// The rendered picture of <paramref name="picture"/>, drawn in the largest square that fits the element. The
    /// picture must be in its scene's <see cref="InterfaceSystem.Pictures"/>; the window renders it the first time an
    /// image shows it, before that frame is drawn (headless, nothing is drawn).
    /// </summary>
    public static Sprite OfPicture(Rendering.ModelPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return new Sprite(SpriteShape.Picture, name: picture.Name, picture: picture);
    }

    public override string ToString() => Shape switch
    {
        SpriteShape.File => $"sprite {Path}",
        SpriteShape.RoundedRect => $"rounded rectangle ({Radius} px)",
        SpriteShape.Drawing => Name!,
        SpriteShape.Picture => Picture!.ToString(),
        _ => Shape.ToString().ToLowerInvariant(),
    };
}
