/*
 * Checks both sides of giving a scene its platform services: without registration, asking for them
 * throws and adds nothing to the scene, and with it their callbacks arrive through that scene's
 * frames.
 */
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Tests.Platform.Services;

public sealed class ServicesRegistrationTests
{
    [Fact]
    public void A_bare_scene_runs_without_outside_services_and_says_so_when_asked_for_them()
    {
        var scene = new Scene(1);
        scene.Faults.FailFast = true;
        scene.CreateObject("crate");
        scene.RunFrame(1.0 / 60);

        var error = Assert.Throws<InvalidOperationException>(() => scene.Services);
        Assert.Contains("register", error.Message);
        // The failed request must not leave a half-made services object among the roots.
        Assert.DoesNotContain(scene.Roots, root => root.Name == "Platform services");
    }

    [Fact]
    public void Registered_services_deliver_their_callbacks_in_the_scene_they_were_registered_with()
    {
        var scene = new Scene(1);
        scene.Faults.FailFast = true;
        using var services = PlatformServices.InMemory(scene);
        scene.Services = services;
        var loads = 0;
        services.Ads.Rewarded.Loaded += (_, _) => loads++;
        services.Ads.FillRate = 1.0;
        services.Ads.LoadLatencySeconds = 0;

        services.Ads.LoadRewardedAd("0123456789abcdef");
        // Stepping more frames than one load without latency should need also shows that the
        // callback does not come twice.
        for (var i = 0; i < 3; i++)
            scene.RunFrame(1.0 / 60);

        Assert.Equal(1, loads);
        Assert.Same(services, scene.Services);
        Assert.Contains(scene.Roots, root => root.Name == "Platform services");
    }
}
