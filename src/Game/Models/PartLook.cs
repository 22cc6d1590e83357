using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Models;

/// <summary>Which colour a layer of a part is painted in: the robot's own two colours, or a material of its own.</summary>
public enum Paint
{
    /// <summary>The robot's main colour (blue for the player, red for the enemy).</summary>
    Shell,

    /// <summary>The robot's second colour.</summary>
    Trim,

    /// <summary>Bright bare steel: blades, prongs, springs.</summary>
    Steel,

    /// <summary>Dark steel: blades' backs, chains, spikes, bolts.</summary>
    DarkSteel,

    /// <summary>The grey of a robot's frame: struts and pistons.</summary>
    Joint,

    Rubber,
    Wood,

    /// <summary>Lit eyes and lamps.</summary>
    Glow,

    /// <summary>A jet's flame.</summary>
    Flame,
}

/// <summary>One mesh of a part in one paint and surface.</summary>
public sealed record PartLayer(string Name, Mesh Mesh, Paint Paint, Surface Surface);

/// <summary>
/// What a part looks like: its layers, the first of which is its body (what a broken-off piece collides with), the
/// rest its details. Layers named <see cref="PartLooks.FlameLayer"/> burn only while the part flies.
/// </summary>
public sealed record PartLook(string Name, IReadOnlyList<PartLayer> Layers);
