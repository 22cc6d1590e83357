using System.Runtime.CompilerServices;

namespace Gearfist.Platform.Input;

/// <summary>Every gamepad slot the window reads, in a fixed buffer so a frame's input makes no garbage.</summary>
[InlineArray(Count)]
public struct PadReadings
{
    /// <summary>As many pads as raylib reads.</summary>
    public const int Count = 4;

    private PadReading first;
}
