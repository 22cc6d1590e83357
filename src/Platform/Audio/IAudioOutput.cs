namespace Gearfist.Platform.Audio;

/// <summary>Takes the mixer's output once a frame: the sound device, or a file. The host calls it on the frame thread.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Called after each frame with the real seconds it covered.</summary>
    void Pump(double frameSeconds);
}
