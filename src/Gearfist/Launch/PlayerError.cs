using Gearfist.Platform.Hosting;

namespace Gearfist.Launch;

/// <summary>
/// The one line the executable says when a run cannot start or goes wrong: on standard error, and on Windows, when a
/// person started the game (not a headless run, a script or CI), also in a message box, since a windowed program has
/// no console there.
/// </summary>
public static class PlayerError
{
    /// <summary>Set for a headless run, which never shows a box: no one is looking at a desktop for it.</summary>
    public static bool Headless { get; set; }

    /// <summary>Says <paramref name="line"/>, prefixed with the executable's name; any thread (a box blocks it until
    /// the person closes it).</summary>
    public static void Tell(string line)
    {
        Console.Error.WriteLine($"gearfist: {line}");
        if (!Headless && DesktopMessage.Wanted)
            DesktopMessage.ShowError("Gearfist", line.Length > 0 ? char.ToUpperInvariant(line[0]) + line[1..] : line);
    }
}
