using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Animation;

/// <summary>
/// The parameters that choose what an animated skeleton does (bools such as "isWalk", and one-shot triggers), and
/// the <see cref="graph"/> that turns them into bone poses every frame while the controller is enabled.
/// Parameters keep their values while the controller is disabled; they are named freely by the content.
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    /// <summary>Poses the skeleton from the parameters; null for a controller that only holds parameters.</summary>
    public AnimationGraph? graph;

    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>Raises a one-shot trigger; it stays raised until the graph takes it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Takes a raised trigger: true once per <see cref="SetTrigger"/>.</summary>
    public bool TakeTrigger(string name) => triggers.Remove(name);

    protected override void OnCreated() => graph?.Attach(this);

    protected override void OnFrame() => graph?.Advance(this, Time.DeltaTime);
}
