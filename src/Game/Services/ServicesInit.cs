using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Services;

/// <summary>Prepares the app services at launch; the game runs on without them if they are unavailable.</summary>
public sealed class ServicesInit : Component
{
    /// <summary>The app services' default app, once its dependencies are known to be available.</summary>
    public AppInstance? App { get; private set; }

    protected override void OnFirstRun()
    {
        var services = Scene.Services.App;
        services.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available)
                App = services.DefaultInstance;
            else
                Log.Error($"Could not resolve all app services dependencies: {status}");
        });
    }
}
