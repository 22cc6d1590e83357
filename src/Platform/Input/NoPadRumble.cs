namespace Gearfist.Platform.Input;

/// <summary>No rumble: the headless host, and systems where the game has no way to reach a pad's motors.</summary>
public sealed class NoPadRumble : IPadRumble
{
    public static NoPadRumble Instance { get; } = new();

    private NoPadRumble()
    {
    }

    public bool Available => false;

    public void Set(int pad, float heavy, float light)
    {
    }
}
