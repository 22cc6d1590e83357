namespace Gearfist.Launch;

/// <summary>How a run opens versus: not at all, on its set-up screen, or straight into a match.</summary>
public enum VersusStart
{
    None,
    SetUp,
    Quick,
}
