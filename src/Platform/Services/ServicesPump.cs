using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>Delivers the outside services' callbacks on the main thread, once a frame.</summary>
internal sealed class ServicesPump : Component
{
    public PlatformServices? Services;

    protected override void OnFrame() => Services?.Deliver(this);
}
