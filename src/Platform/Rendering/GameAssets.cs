namespace Gearfist.Platform.Rendering;

/// <summary>The game's shipped files (fonts, pictures), in the Assets folder next to the executable.</summary>
public static class GameAssets
{
    /// <summary>The assets folder.</summary>
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Full path of <paramref name="relative"/> ('/'-separated) inside the assets folder.</summary>
    public static string PathOf(string relative) =>
        Path.Combine(Folder, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The code points the game font is loaded with: printable ASCII, Latin-1 and every character of the
    /// shipped Chinese glyph list. Reading the list needs no graphics.</summary>
    public static int[] FontCodepoints()
    {
        var codepoints = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            codepoints.Add(c);
        var list = PathOf("Fonts/chinese-glyphs.txt");
        if (File.Exists(list))
        {
            var text = File.ReadAllText(list);
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var rune = char.ConvertToUtf32(text, i);
                if (!char.IsWhiteSpace(text, i))
                    codepoints.Add(rune);
            }
        }
        return codepoints.ToArray();
    }
}
