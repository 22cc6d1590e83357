using System.Reflection;
using Gearfist.Game.Results;
using Gearfist.Launch;
using Gearfist.Limits;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Game;

public sealed class EnumNamesTests
{
    private static readonly Dictionary<string, Assembly> AllAssemblies = new[]
    {
        typeof(Scene).Assembly,
        typeof(ResultScreen).Assembly,
        typeof(GameLauncher).Assembly,
        typeof(HelloLimit).Assembly,
        typeof(EnumNamesTests).Assembly,
    }.ToDictionary(assembly => assembly.GetName().Name!);

    public static TheoryData<string> Assemblies() => new(AllAssemblies.Keys);

    /// <summary>
    /// The build checks every other name's style (.editorconfig), but its check passes over the members of enums:
    /// they are PascalCase like the constants they are, one word run into the next, no underscore.
    /// </summary>
    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Enum_members_are_PascalCase(string assembly)
    {
        var offenders = AllAssemblies[assembly].GetTypes()
            .Where(type => type.IsEnum)
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static).Select(member => (type, member.Name)))
            .Where(entry => !char.IsUpper(entry.Name[0]) || entry.Name.Contains('_'))
            .Select(entry => $"{entry.type.FullName}.{entry.Name}")
            .ToArray();

        Assert.Empty(offenders);
    }
}
