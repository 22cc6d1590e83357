using System.Runtime.InteropServices;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Rumble on Windows through XInput, which raylib's desktop backend does not offer. xinput1_4.dll comes with
/// Windows 8 and later, xinput9_1_0.dll with every Windows since Vista. The pad's number is taken as its XInput user
/// index: GLFW, under raylib, numbers XInput pads in that order when no other kind of pad is plugged in.
/// </summary>
public sealed unsafe class XInputRumble : IPadRumble
{
    private readonly delegate* unmanaged[Stdcall]<uint, Vibration*, uint> setState;

    private XInputRumble(delegate* unmanaged[Stdcall]<uint, Vibration*, uint> setState)
    {
        this.setState = setState;
    }

    public bool Available => true;

    /// <summary>XInput's rumble where the system has it; null off Windows or without either library.</summary>
    public static XInputRumble? TryLoad()
    {
        if (!OperatingSystem.IsWindows())
            return null;
        foreach (var library in (string[])["xinput1_4.dll", "xinput9_1_0.dll"])
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
                continue;
            if (NativeLibrary.TryGetExport(handle, "XInputSetState", out var export))
                return new XInputRumble((delegate* unmanaged[Stdcall]<uint, Vibration*, uint>)export);
        }
        return null;
    }

    public void Set(int pad, float heavy, float light)
    {
        if ((uint)pad >= 4)
            return;
        var vibration = new Vibration { left = Speed(heavy), right = Speed(light) };
        // A pad that is not plugged in answers ERROR_DEVICE_NOT_CONNECTED; there is nothing to do about it.
        _ = setState((uint)pad, &vibration);
    }

    /// <summary>A strength 0..1 as XInput's motor speed, 0..65535.</summary>
    public static ushort Speed(float strength) =>
        float.IsFinite(strength) ? (ushort)MathF.Round(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue) : (ushort)0;

    // XINPUT_VIBRATION: the left motor is the heavy, low-frequency one.
    [StructLayout(LayoutKind.Sequential)]
    private struct Vibration
    {
        public ushort left;
        public ushort right;
    }
}
