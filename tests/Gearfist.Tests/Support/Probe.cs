/*
 * Journals a component's lifecycle so tests can check the order of hooks. Probes given the same
 * journal list interleave their lines in call order; an empty label falls back to the object's
 * name.
 */
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Support;

/// <summary>Records every lifecycle hook it receives as "name:Hook" lines in a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> journal = new();

    public string label = "";

    public int frames;

    public int steps;

    protected override void OnCreated() => Note("Created");

    protected override void OnEnabled() => Note("Enabled");

    protected override void OnDisabled() => Note("Disabled");

    protected override void OnFirstRun() => Note("FirstRun");

    protected override void OnFrame()
    {
        // Only the first frame is journalled, later ones just raise the count, so long runs don't
        // flood the journal.
        if (frames++ == 0)
            Note("Frame");
    }

    protected override void OnPhysicsStep() => steps++;

    protected override void OnDestroyed() => Note("Destroyed");

    private void Note(string hook) => journal.Add($"{(label.Length > 0 ? label : Object.Name)}:{hook}");
}
