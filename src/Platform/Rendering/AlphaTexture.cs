using Raylib_cs;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// Makes a one-channel texture read as white with that channel for its alpha, the way a two-channel grey-and-alpha
/// texture of white reads, at half its memory. Raylib loads a one-channel image as grey with an alpha of one, so the
/// channel is moved to alpha with the graphics driver's texture swizzle (core in OpenGL 3.3, which raylib's desktop
/// build asks for); raylib has no call for it, so it is taken from the system's OpenGL (<see cref="OpenGlFunctions"/>).
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> SetParameters =
        OpenGlFunctions.Find is { } find ? (delegate* unmanaged<int, int, int*, void>)find("glTexParameteriv") : null;

    /// <summary>True when the driver's swizzle can be reached, so one-channel alpha textures can be used.</summary>
    public static bool IsAvailable => SetParameters != null;

    /// <summary>Makes <paramref name="texture"/>, loaded from a one-channel image, read as white with that channel
    /// as alpha. Call only when <see cref="IsAvailable"/>.</summary>
    public static void ReadChannelAsAlpha(Texture2D texture)
    {
        var mask = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        SetParameters(Texture2D, TextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }
}
