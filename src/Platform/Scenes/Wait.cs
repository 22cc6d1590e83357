namespace Gearfist.Platform.Scenes;

/// <summary>What a waiting routine yields: resume after some game seconds, at the next frame, or once a condition holds.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal float SecondsToWait { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed (never in the same frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>Resume in the first later frame in which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    Until,
}
