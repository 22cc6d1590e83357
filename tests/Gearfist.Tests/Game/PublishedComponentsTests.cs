/*
 * Checks that building a game scene empties the static singletone fields, which outlive any one
 * scene, and that the new scene's first frame fills them with its own components.
 */
using System.Reflection;
using Gearfist.Game.Content;
using Gearfist.Game.Results;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game;

public sealed class PublishedComponentsTests
{
    /// <summary>
    /// GetField gives null for a type without such a field, and OfType drops those nulls. A new
    /// component that declares a public static singletone is covered without a change here.
    /// </summary>
    private static readonly FieldInfo[] Published = typeof(ResultScreen).Assembly.GetTypes()
        .Select(type => type.GetField("singletone", BindingFlags.Public | BindingFlags.Static))
        .OfType<FieldInfo>()
        .ToArray();

    [Fact]
    public void A_new_game_scene_never_reaches_the_published_components_of_the_last_one()
    {
        var first = new GameTest();
        Assert.All(Published, field => Assert.NotNull(field.GetValue(null)));

        var second = new Scene(2);
        second.Services = PlatformServices.InMemory(second);
        GameSetup.Build(second, new GameSetupOptions("", Autoplay: false));

        // Until the new scene starts, nothing of the old one is published.
        Assert.All(Published, field => Assert.True(field.GetValue(null) is null, $"{field.DeclaringType!.Name}.singletone still holds the old scene's"));
        second.RunFrame(1.0 / 60);
        Assert.All(Published, field => Assert.Same(second, ((Component)field.GetValue(null)!).Scene));
        GC.KeepAlive(first);
    }
}
