/*
 * Lets a test check the order of lifecycle hooks, across several objects when it gives their
 * probes the same Journal list; frames and physics steps are counted instead of listed.
 */
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Support;

/// <summary>Records every lifecycle hook it receives as "name:Hook" lines in a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();

    public string Label = "";

    public int Frames;

    public int Steps;

    protected override void OnCreated() => Note("Created");

    protected override void OnEnabled() => Note("Enabled");

    protected override void OnDisabled() => Note("Disabled");

    protected override void OnFirstRun() => Note("FirstRun");

    protected override void OnFrame()
    {
        // Only the first frame is journalled, so later ones don't swamp the list.
        if (Frames++ == 0)
            Note("Frame");
    }

    protected override void OnPhysicsStep() => Steps++;

    protected override void OnDestroyed() => Note("Destroyed");

    private void Note(string hook) => Journal.Add($"{(Label.Length > 0 ? Label : Object.Name)}:{hook}");
}
