using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Benchmarks;

/// <summary>The whole game scene as the benchmarks play it: seeded, with in-memory services and progress, built for
/// the built-in player.</summary>
public static class BenchmarkGame
{
    /// <param name="level">The saved level to start from (the first when null).</param>
    /// <param name="screenSize">The headless screen to lay the interface out for (1280×720 when null).</param>
    public static GameScene Build(int seed, int? level = null, Vector2? screenSize = null)
    {
        var scene = new Scene(seed);
        scene.Services = PlatformServices.InMemory(scene);
        if (level is { } number)
            scene.Prefs.SetInt(ProgressKeys.LevelNumber, number);
        if (screenSize is { } size)
            scene.ScreenSize = size;
        return GameSetup.Build(scene, new GameSetupOptions("", Autoplay: true));
    }
}
