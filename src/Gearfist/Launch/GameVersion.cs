using System.Reflection;
using System.Runtime.InteropServices;

namespace Gearfist.Launch;

/// <summary>Which build of the game this is: the version the build took from the repository, and the platform it runs on.</summary>
/// <remarks>The same text is what <c>--version</c> prints, so a player's log and a player's answer name one build.</remarks>
public static class GameVersion
{
    /// <summary>The build's version, such as <c>1.2.0</c> or <c>1.2.0-5-g1a2b3c4</c>; <c>0.0.0-unknown</c> for a build
    /// made without the repository.</summary>
    public static string Text =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "0.0.0-unknown";

    /// <summary>The first line of every run's log.</summary>
    public static string StartLine =>
        $"Gearfist {Text} on {RuntimeInformation.RuntimeIdentifier} (.NET {Environment.Version}) starting.";
}
