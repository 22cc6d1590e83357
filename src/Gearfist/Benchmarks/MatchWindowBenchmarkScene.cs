using Gearfist.Autoplay;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;

namespace Gearfist.Benchmarks;

/// <summary>
/// The full game scene in the middle of a match, for the window benchmarks: the built-in player builds its robot and
/// starts the match headless, a few seconds of the fight are played, and the scene is handed over with the player
/// letting go. In the window nobody touches the pointer, so the player defends, no damage lands and the fight goes on
/// for as long as it is measured.
/// </summary>
public static class MatchWindowBenchmarkScene
{
    private const double FightSeconds = 3;

    public static Scene Build(int seed, int level)
    {
        var game = BenchmarkGame.Build(seed, level);
        var scene = game.Scene;
        var player = new AutoPlayer(game);
        var host = new HeadlessHost(scene) { BeforeFrame = player.BeforeFrame };
        var fightFrom = double.NaN;
        while (scene.Time.Now < 120)
        {
            host.Step();
            if (double.IsNaN(fightFrom) && game.JoystickCanvas.ActiveInHierarchy)
                fightFrom = scene.Time.Now;
            if (scene.Time.Now - fightFrom >= FightSeconds)
                break;
        }
        if (!game.JoystickCanvas.ActiveInHierarchy)
            throw new InvalidOperationException($"the built-in player did not reach a match of level {level}");
        scene.Time.TargetFrameRate = 0;
        return scene;
    }
}
