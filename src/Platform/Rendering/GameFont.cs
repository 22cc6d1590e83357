using Gearfist.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// The game's font, Noto Sans CJK SC Bold cut down to the glyphs the game shows (see Assets/Fonts), loaded with
/// exactly the code points of <see cref="GameAssets.FontCodepoints"/>. Falls back to raylib's own font (Latin only)
/// if the file cannot be read.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string FileName = "Fonts/NotoSansCJKsc-Bold-subset.otf";

    /// <summary>Glyph height in the font atlas; text is drawn scaled from it, with mipmaps for small sizes.</summary>
    private const int AtlasSize = 72;

    private GameFont(Font font, bool isShipped)
    {
        Font = font;
        IsShippedFont = isShipped;
    }

    public Font Font { get; }

    /// <summary>False when the fallback font is in use.</summary>
    public bool IsShippedFont { get; }

    public static GameFont Load()
    {
        var path = GameAssets.PathOf(FileName);
        if (File.Exists(path))
        {
            var codepoints = GameAssets.FontCodepoints();
            var font = LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            // A font raylib cannot read comes back as its default font, which has 95 glyphs.
            if (font.GlyphCount == codepoints.Length && font.Texture.Id != 0)
            {
                GenTextureMipmaps(&font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GameFont(font, isShipped: true);
            }
            Log.Warn($"the game font at {path} did not load ({font.GlyphCount} glyphs); Chinese text will not show");
        }
        else
        {
            Log.Warn($"the game font is missing at {path}; Chinese text will not show");
        }
        return new GameFont(GetFontDefault(), isShipped: false);
    }

    /// <summary>True if the font has its own glyph for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint)
    {
        var index = GetGlyphIndex(Font, codepoint);
        return index >= 0 && index < Font.GlyphCount && Font.Glyphs[index].Value == codepoint;
    }

    public void Dispose()
    {
        if (IsShippedFont)
            UnloadFont(Font);
    }
}
