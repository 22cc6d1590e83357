namespace Gearfist.Game.Match;

/// <summary>
/// A robot's guard between two people: full at 1, it wears down while the robot defends (faster for every hit it
/// blocks) and recovers while it does not. When it runs out it breaks: the robot cannot defend again until it has
/// let go and it has recovered to <see cref="RecoveredAt"/>, so no one can stall a match by holding the defence for ever.
/// </summary>
public sealed class Guard
{
    /// <summary>Guard lost per second of defending, hit or not: a full guard lasts this many seconds at most.</summary>
    public const float WearPerSecond = 1f / 6f;

    /// <summary>Guard lost per unit of damage blocked (a blocked strike of 0.02 costs 0.06).</summary>
    public const float WearPerDamage = 3f;

    /// <summary>Guard regained per second while not defending.</summary>
    public const float RecoveryPerSecond = 1f / 4f;

    /// <summary>A broken guard holds again once it is back to this.</summary>
    public const float RecoveredAt = 0.6f;

    public float Value { get; private set; } = 1f;

    public bool IsBroken { get; private set; }

    /// <summary>The guard can take a hit now.</summary>
    public bool Holds(bool defending) => defending && !IsBroken;

    /// <summary>Time goes by: the guard wears while held, and recovers only while the robot does not defend (a broken
    /// guard held on stays broken).</summary>
    public void Pass(float seconds, bool defending)
    {
        if (defending)
        {
            if (!IsBroken)
                Wear(WearPerSecond * seconds);
        }
        else
            Value = MathF.Min(1f, Value + RecoveryPerSecond * seconds);
        if (IsBroken && Value >= RecoveredAt)
            IsBroken = false;
    }

    /// <summary>The guard took a hit of <paramref name="damage"/>.</summary>
    public void Block(float damage) => Wear(WearPerDamage * damage);

    public void Restore()
    {
        Value = 1f;
        IsBroken = false;
    }

    private void Wear(float amount)
    {
        Value = MathF.Max(0f, Value - amount);
        if (Value == 0f)
            IsBroken = true;
    }
}
