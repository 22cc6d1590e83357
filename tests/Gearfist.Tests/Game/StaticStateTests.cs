using System.Reflection;
using System.Runtime.CompilerServices;
using Gearfist.Game.Results;

namespace Gearfist.Tests.Game;

public sealed class StaticStateTests
{
    /// <summary>
    /// Two game scenes live side by side (tests run in parallel, and a warm-up scene may play beside the real one):
    /// the game must keep no state of its own in static fields, or one scene would reach the other's components.
    /// </summary>
    [Fact]
    public void The_game_keeps_no_mutable_static_state()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var mutable = typeof(ResultScreen).Assembly.GetTypes()
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(statics))
            .Where(field => !field.IsInitOnly && !field.IsLiteral && !field.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Select(field => $"{field.DeclaringType!.Name}.{field.Name}")
            .ToArray();

        Assert.Empty(mutable);
    }
}
