using Gearfist.Platform.Scenes;

namespace Gearfist.Hosting;

/// <summary>Placeholder until the drawing layer lands: the window host runs the scene headless.</summary>
public sealed class WindowHost(Scene scene, WindowOptions options) : GameHost(scene, options.QuitAfterGameSeconds)
{
    public void Run()
    {
        Console.Error.WriteLine("gearfist: no window yet; use --headless");
        QuitRequested = true;
    }
}
