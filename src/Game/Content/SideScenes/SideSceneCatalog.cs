using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>The side scenes by name, with their captions in the extras picker, and how each is built.</summary>
public static class SideSceneCatalog
{
    /// <summary>Name of the tower level when it is opened by name (it is a level of the game, not a side scene).</summary>
    public const string Tower = "tower";

    public static readonly IReadOnlyList<(string Name, Func<GameTexts, string> Caption)> Scenes =
    [
        ("walker", t => t.PizzaTitle),
        ("robber", t => t.GetawayTitle),
        ("bomb", t => t.BombTitle),
        ("platform", t => t.PoolTitle),
        ("ropes", t => t.RopesTitle),
        ("demolition", t => t.DemolitionTitle),
    ];

    /// <summary>Every name a scene can be opened by from the command line.</summary>
    public static IEnumerable<string> OpenableNames => Scenes.Select(scene => scene.Name).Append(Tower);

    public static bool IsSideScene(string name) => Scenes.Any(scene => scene.Name == name);

    public static SideScene Build(Scene scene, string name, Vector3 origin, GameTexts texts)
    {
        var side = BuildContent(scene, name, origin, texts);
        side.Root.GetComponentsInChildren(side.Bodies, includeInactive: true);
        return side;
    }

    private static SideScene BuildContent(Scene scene, string name, Vector3 origin, GameTexts texts) => name switch
    {
        "walker" => WalkerSceneBuilder.Build(scene, origin, texts),
        "robber" => RobberSceneBuilder.Build(scene, origin, texts),
        "bomb" => BombSceneBuilder.Build(scene, origin, texts),
        "platform" => PlatformSceneBuilder.Build(scene, origin, texts),
        "ropes" => RopesSceneBuilder.Build(scene, origin, texts),
        "demolition" => DemolitionSceneBuilder.Build(scene, origin, texts),
        _ => throw new ArgumentException($"no side scene is called '{name}'", nameof(name)),
    };
}
