namespace Gearfist.Platform.Audio;

/// <summary>
/// Names one playing voice of an <see cref="AudioMixer"/>, so that a looping sound can be faded or stopped. A handle
/// whose voice has ended (or was taken for a newer sound) is simply no longer playing; using it does nothing.
/// </summary>
public readonly record struct VoiceHandle(int Slot, int Serial)
{
    /// <summary>The handle of a sound that was never started (the mixer was not running).</summary>
    public static VoiceHandle None => default;

    public bool IsNone => Serial == 0;
}
