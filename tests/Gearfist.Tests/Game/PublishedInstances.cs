using System.Reflection;
using Gearfist.Game.Results;

namespace Gearfist.Tests.Game;

/// <summary>The game's components publish themselves in static fields; a new test scene must not reach the
/// instances of an earlier one.</summary>
internal static class PublishedInstances
{
    public static void Clear()
    {
        foreach (var type in typeof(WinElements).Assembly.GetTypes())
            if (type.GetField("singletone", BindingFlags.Public | BindingFlags.Static) is { } field)
                field.SetValue(null, null);
    }
}
