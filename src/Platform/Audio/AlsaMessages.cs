using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gearfist.Platform.Audio;

/// <summary>
/// Keeps the ALSA library quiet while the sound device is looked for: on a Linux machine without a sound card it
/// writes some thirty lines of its own to standard error, where the game has one line to say it runs silent.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Gives ALSA a message handler that drops its messages, if ALSA is there at all.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // ALSA's handler takes a format and its arguments after it; they are not read, so the fixed part is enough.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
