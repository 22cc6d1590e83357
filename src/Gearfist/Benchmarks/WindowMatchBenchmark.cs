using Gearfist.Autoplay;
using Gearfist.Platform.Hosting;

namespace Gearfist.Benchmarks;

/// <summary>
/// The whole game scene in the real window, as a player sees it: the built-in player fits its parts and starts the
/// first match, and the frames of the fight are measured with the frame rate uncapped (or held to a cap) (frame work, the drawer's
/// processor time and the whole frame), both robots, the arena, the health bars and the joystick on screen.
/// </summary>
public static class WindowMatchBenchmark
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;
    private const double ReachFightSeconds = 60;

    /// <param name="size">The window's size (1280×720 when null); the interface is laid out for it.</param>
    /// <param name="capturePath">Where to write what the last fight frame drew of the world's meshes, if anywhere.</param>
    /// <param name="frameCap">Frames a second to hold to; 0 for as many as the machine draws.</param>
    public static IReadOnlyList<BenchmarkResult> Run(int seed, (int Width, int Height)? size = null, string? capturePath = null, int frameCap = 0)
    {
        var (width, height) = size ?? (1280, 720);
        var game = BenchmarkGame.Build(seed, screenSize: new System.Numerics.Vector2(width, height));
        var scene = game.Scene;
        var player = new AutoPlayer(game, FightPlan.Fighter());
        var host = new WindowHost(scene, new WindowOptions { Width = width, Height = height }) { BeforeFrame = player.BeforeFrame };
        host.Open();
        try
        {
            var work = new List<double>(MeasuredFrames);
            var draws = new List<double>(MeasuredFrames);
            var whole = new List<double>(MeasuredFrames);
            var warm = 0;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (work.Count < MeasuredFrames && scene.Time.Now < ReachFightSeconds + MeasuredFrames / 30.0)
            {
                // The player's options cap the frames (60 unless chosen otherwise); the benchmark chooses its own.
                scene.Display.FrameRateCap = frameCap;
                var fighting = game.JoystickCanvas.ActiveInHierarchy && scene.Report.Matches.Count == 0;
                host.Frame();
                if (!fighting)
                    continue;
                if (warm++ < WarmupFrames)
                {
                    wall.Restart();
                    continue;
                }
                work.Add(host.Stats.Last);
                draws.Add(host.Draws.Last);
                whole.Add(host.WholeFrames.Last);
            }
            wall.Stop();
            if (capturePath is not null)
            {
                using var file = File.Create(capturePath);
                host.WriteDrawCapture(file);
            }
            var resident = Environment.WorkingSet / (1024.0 * 1024.0);
            var managed = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
            var fps = work.Count / Math.Max(1e-9, wall.Elapsed.TotalSeconds);
            return
            [
                WindowBenchmark.Result("window-match", "frame work", work, 0, fps),
                WindowBenchmark.Result("window-match", "drawing (CPU)", draws, 0, fps),
                WindowBenchmark.Result("window-match", "whole frame", whole, 0, fps) with
                {
                    Rates = new Dictionary<string, double> { ["residentMb"] = Math.Round(resident, 1), ["managedHeapMb"] = Math.Round(managed, 1) },
                },
            ];
        }
        finally
        {
            host.Close();
        }
    }
}
