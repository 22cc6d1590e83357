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

    /// <summary>The names of the events journalled for <paramref name="receiver"/>, in order.</summary>
    public string[] JournalOf(string receiver) =>
        Scene.Services.Journal.Entries.Where(entry => entry.Receiver == receiver).Select(entry => entry.Name).ToArray();
}
