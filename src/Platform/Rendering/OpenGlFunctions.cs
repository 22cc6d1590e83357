using System.Runtime.InteropServices;
using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// The system's OpenGL functions that raylib does not export, found as raylib's own loader finds them: GLX or EGL on
/// Linux, WGL on Windows (whose library exports only OpenGL 1.1 itself), the OpenGL framework on macOS. Looked up once
/// per process; a function the driver lacks is 0.
/// </summary>
internal static unsafe class OpenGlFunctions
{
    private static readonly Lazy<Func<string, nint>?> Lookup = new(FindLookup);

    /// <summary>Finds functions by name, or null where the system's OpenGL cannot be reached.</summary>
    public static Func<string, nint>? Find => Lookup.Value;

    private static Func<string, nint>? FindLookup()
    {
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out var library) || !NativeLibrary.TryGetExport(library, "wglGetProcAddress", out var wgl))
                return null;
            var getProc = (delegate* unmanaged<byte*, nint>)wgl;
            return name =>
            {
                var found = Ask(getProc, name);
                // wglGetProcAddress answers 0 to 3 or -1 for what it does not have, OpenGL 1.1 among it.
                if (found is 0 or 1 or 2 or 3 or -1)
                    found = NativeLibrary.TryGetExport(library, name, out var exported) ? exported : 0;
                return found;
            };
        }
        if (OperatingSystem.IsMacOS())
        {
            if (!NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var framework))
                return null;
            return name => NativeLibrary.TryGetExport(framework, name, out var exported) ? exported : 0;
        }
        foreach (var (file, entry) in (ReadOnlySpan<(string, string)>)[("libGL.so.1", "glXGetProcAddressARB"), ("libEGL.so.1", "eglGetProcAddress")])
        {
            if (NativeLibrary.TryLoad(file, out var library) && NativeLibrary.TryGetExport(library, entry, out var address))
            {
                var getProc = (delegate* unmanaged<byte*, nint>)address;
                return name => Ask(getProc, name);
            }
        }
        Log.Info("Neither GLX nor EGL was found: the window reads its pictures back the plain way and the font's atlas keeps two channels.");
        return null;
    }

    private static nint Ask(delegate* unmanaged<byte*, nint> getProc, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
            return getProc(text);
    }
}
