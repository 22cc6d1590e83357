using Gearfist.Platform.Audio;

namespace Gearfist.Launch;

/// <summary>The run's sound outputs: the device, a dump, both or neither; disposing closes them (the dump last, so
/// it keeps every block the device took).</summary>
internal sealed class AudioOutputs(DeviceAudioOutput? device, AudioDump? dump) : IDisposable
{
    /// <summary>What the host pumps each frame: the device (which hands the dump its copy), else the dump.</summary>
    public IAudioOutput? Output => (IAudioOutput?)device ?? dump;

    public void Dispose()
    {
        device?.Dispose();
        dump?.Dispose();
    }
}
