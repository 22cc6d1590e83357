using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>Delivers the outside services' callbacks on the main thread, once a frame.</summary>
internal sealed class ServicesPump : Component
{
    public PlatformServices? services;

    protected override void OnFrame() => services?.Deliver(this);
}
