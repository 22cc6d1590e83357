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
    internal const int AtlasSize = 72;

    // Space around each glyph in the atlas, raylib's own default for loaded fonts.
    internal const int GlyphPadding = 4;

    private GameFont(Font font, bool isShipped)
    {
        Font = font;
        IsShippedFont = isShipped;
    }

    public Font Font { get; }

    /// <summary>False when the fallback font is in use.</summary>
    public bool IsShippedFont { get; }

    /// <summary>
    /// Starts drawing the glyphs into the atlas image on a worker thread. Rasterising a few hundred glyphs at
    /// <see cref="AtlasSize"/> pixels takes about as long as opening the window and needs no graphics, so the window
    /// starts this before it opens and <see cref="Load"/> only uploads the finished atlas. The work ends with null if
    /// the font cannot be used (the reason is logged).
    /// </summary>
    public static Task<Atlas?> BeginPreparing() => Task.Run(Prepare);

    /// <summary>Makes the font in the open window from the atlas <paramref name="prepared"/> by
    /// <see cref="BeginPreparing"/>, or raylib's own font if there is none.</summary>
    public static GameFont Load(Task<Atlas?> prepared)
    {
        var atlas = prepared.GetAwaiter().GetResult();
        if (atlas is null)
            return new GameFont(GetFontDefault(), isShipped: false);
        var alphaOnly = atlas.Image.Format == PixelFormat.UncompressedGrayscale;
        if (alphaOnly && !AlphaTexture.IsAvailable)
        {
            atlas.Image = WhiteWithAlpha(atlas.Image);
            alphaOnly = false;
        }

        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = atlas.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
            Texture = LoadTextureFromImage(atlas.Image),
        };
        UnloadImage(atlas.Image);
        if (font.Texture.Id == 0)
        {
            Log.Warn("the game font's atlas could not be made a texture; Chinese text will not show");
            UnloadFont(font);
            return new GameFont(GetFontDefault(), isShipped: false);
        }
        if (alphaOnly)
            AlphaTexture.ReadChannelAsAlpha(font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, isShipped: true);
    }

    /// <summary>Frees an atlas that will never be loaded (the window did not open).</summary>
    public static void Discard(Task<Atlas?> prepared)
    {
        if (prepared.GetAwaiter().GetResult() is not { } atlas)
            return;
        UnloadImage(atlas.Image);
        UnloadFontData(atlas.Glyphs, atlas.Count);
        MemFree(atlas.Recs);
    }

    // What raylib's LoadFontEx does before it needs the graphics device: the glyphs of exactly the game's code
    // points, packed into one image with the same padding and packing, so the text looks the same as before.
    private static Atlas? Prepare()
    {
        var path = GameAssets.PathOf(FileName);
        byte[] data;
        int[] codepoints;
        try
        {
            data = File.ReadAllBytes(path);
            codepoints = GameAssets.FontCodepoints();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the game font could not be read at {path} ({exception.Message}); Chinese text will not show");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Warn($"the game font at {path} did not load; Chinese text will not show");
            return null;
        }
        Rectangle* recs = null;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        if (image.Data is null || recs is null)
        {
            Log.Warn($"the game font at {path} did not fit an atlas; Chinese text will not show");
            UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // Each glyph's own picture is in the atlas now and drawing reads only the atlas: a few megabytes freed.
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        image = AlphaOnly(image);
        // Mipmaps for small text are made here too: the graphics driver's own took some 90 ms of the window's
        // opening with software rendering.
        ImageMipmaps(&image);
        return new Atlas(glyphs, recs, codepoints.Length, image);
    }

    // Raylib's atlas is grey and alpha with the grey always white: its alpha alone says everything, at half the
    // memory. The window reads the one channel back as alpha over white (see AlphaTexture).
    private static Image AlphaOnly(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1)
            return image;
        var pixels = image.Width * image.Height;
        var alpha = (byte*)MemAlloc((uint)pixels);
        var greyAlpha = (byte*)image.Data;
        for (var i = 0; i < pixels; i++)
            alpha[i] = greyAlpha[2 * i + 1];
        UnloadImage(image);
        return image with { Data = alpha, Format = PixelFormat.UncompressedGrayscale };
    }

    // Back to white with alpha, every mipmap level, for a driver the one-channel atlas cannot be read from as alpha.
    private static Image WhiteWithAlpha(Image image)
    {
        var bytes = 0;
        for (int level = 0, width = image.Width, height = image.Height; level < image.Mipmaps; level++)
        {
            bytes += width * height;
            width = Math.Max(width / 2, 1);
            height = Math.Max(height / 2, 1);
        }
        var greyAlpha = (byte*)MemAlloc((uint)(2 * bytes));
        var alpha = (byte*)image.Data;
        for (var i = 0; i < bytes; i++)
        {
            greyAlpha[2 * i] = 255;
            greyAlpha[2 * i + 1] = alpha[i];
        }
        UnloadImage(image);
        return image with { Data = greyAlpha, Format = PixelFormat.UncompressedGrayAlpha };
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

    /// <summary>Glyphs and their atlas image, made without the graphics device; the font takes ownership.</summary>
    internal sealed class Atlas(GlyphInfo* glyphs, Rectangle* recs, int count, Image image)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int Count { get; } = count;

        public Image Image { get; set; } = image;
    }
}
