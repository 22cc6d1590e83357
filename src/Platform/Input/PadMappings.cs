using System.Text;

namespace Gearfist.Platform.Input;

/// <summary>
/// Sorts a text of SDL-style gamepad mappings (SDL's game controller database format) before raylib gets it: a line
/// is a mapping when it starts with the pad's 32-digit GUID and a name, and carries at least one button or axis. Blank
/// lines and comments (#) are no mappings and no fault; any other line is left out and counted, so the log can say so
/// (raylib only says whether it took the text at all).
/// </summary>
public static class PadMappings
{
    /// <summary>The mapping lines of <paramref name="text"/>, one a line; how many there are and how many other
    /// (not blank, not comment) lines were left out.</summary>
    public static string Keep(string text, out int kept, out int leftOut)
    {
        kept = 0;
        leftOut = 0;
        var mappings = new StringBuilder();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            if (IsMapping(line))
            {
                mappings.Append(line).Append('\n');
                kept++;
            }
            else
                leftOut++;
        }
        return mappings.ToString();
    }

    private static bool IsMapping(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 3 || fields[0].Length != 32 || fields[1].Trim().Length == 0)
            return false;
        foreach (var c in fields[0])
            if (!char.IsAsciiHexDigit(c))
                return false;
        for (var i = 2; i < fields.Length; i++)
        {
            var colon = fields[i].IndexOf(':');
            if (colon > 0 && colon < fields[i].Length - 1 && !fields[i].StartsWith("platform:", StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
