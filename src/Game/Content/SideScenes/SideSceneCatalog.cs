using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>The side scenes by name, with their captions in the extras picker, and how each is built.</summary>
public static class SideSceneCatalog
{
    /// <summary>Name of the tower level when it is opened by name (it is a level of the game, not a side scene).</summary>
    public const string Tower = "tower";

    public static readonly IReadOnlyList<(string Name, string Caption)> Scenes =
    [
        ("walker", SideSceneTexts.Pizza.Title),
        ("robber", SideSceneTexts.Getaway.Title),
        ("bomb", SideSceneTexts.Bomb.Title),
        ("platform", SideSceneTexts.Pool.Title),
        ("ropes", SideSceneTexts.Ropes.Title),
        ("demolition", SideSceneTexts.Demolition.Title),
    ];

    /// <summary>Every name a scene can be opened by from the command line.</summary>
    public static IEnumerable<string> OpenableNames => Scenes.Select(scene => scene.Name).Append(Tower);

    public static bool IsSideScene(string name) => Scenes.Any(scene => scene.Name == name);

    public static SideScene Build(Scene scene, string name, Vector3 origin)
    {
        var side = BuildContent(scene, name, origin);
        side.Root.GetComponentsInChildren(side.Bodies, includeInactive: true);
        return side;
    }

    private static SideScene BuildContent(Scene scene, string name, Vector3 origin) => name switch
    {
        "walker" => WalkerSceneBuilder.Build(scene, origin),
        "robber" => RobberSceneBuilder.Build(scene, origin),
        "bomb" => BombSceneBuilder.Build(scene, origin),
        "platform" => PlatformSceneBuilder.Build(scene, origin),
        "ropes" => RopesSceneBuilder.Build(scene, origin),
        "demolition" => DemolitionSceneBuilder.Build(scene, origin),
        _ => throw new ArgumentException($"no side scene is called '{name}'", nameof(name)),
    };
}
