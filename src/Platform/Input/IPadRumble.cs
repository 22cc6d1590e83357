namespace Gearfist.Platform.Input;

/// <summary>A system's way to make a gamepad rumble. Strengths are 0..1 for the heavy (low-frequency) and light
/// (high-frequency) motors; 0 and 0 stop it. A pad that is not there, or a system without rumble, ignores it.</summary>
public interface IPadRumble
{
    /// <summary>Whether this system can rumble a pad at all (the options say so when it cannot).</summary>
    bool Available { get; }

    void Set(int pad, float heavy, float light);
}
