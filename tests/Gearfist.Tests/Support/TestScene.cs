using Gearfist.Platform.Hosting;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Tests.Support;

/// <summary>A small scene on the headless host that fails on the first component fault. As the game's composition
/// root would, it registers outside services with the scene: in-memory stand-ins.</summary>
public sealed class TestScene
{
    public TestScene(int seed = 1)
    {
        Scene = new Scene(seed);
        Scene.Faults.FailFast = true;
        Scene.Services = PlatformServices.InMemory(Scene);
        Host = new HeadlessHost(Scene);
        Input = new InputDriver(Scene, Host);
    }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    /// <summary>Drives the pointer, the stick and keys, a frame at a time.</summary>
    public InputDriver Input { get; }

    public SceneObject Add(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Runs frames until <paramref name="done"/>, by the clock rather than by frames: for an answer that comes
    /// from the thread pool, which a full parallel test run keeps busy. Fails after 10 s, saying what was awaited.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), $"waited 10 s for {what}");
            Thread.Sleep(2);
            Step();
        }
    }

    /// <summary>The names of the events journalled for <paramref name="receiver"/>, in order.</summary>
    public string[] JournalOf(string receiver) =>
        Scene.Services.Journal.Entries.Where(entry => entry.Receiver == receiver).Select(entry => entry.Name).ToArray();
}
