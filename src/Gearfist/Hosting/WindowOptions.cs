/*
 * Carries the window choices to WindowHost, which hands QuitAfterGameSeconds on to its base host.
 */
namespace Gearfist.Hosting;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? QuitAfterGameSeconds { get; init; }
}
