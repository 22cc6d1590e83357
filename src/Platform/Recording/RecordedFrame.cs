using System.Numerics;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Recording;

/// <summary>
/// What one frame of a run was given from outside: its real duration, the input the scene took in at its start (the
/// devices' state with the presses and releases seen since the frame before), the screen's size and, when the window
/// gained or lost the focus just before it, which. Fed back in order, these make the same run again.
/// </summary>
public struct RecordedFrame
{
    public double seconds;

    public RawInput input;

    public Vector2 screenSize;

    /// <summary>True or false when the window's focus changed just before this frame; null when it did not.</summary>
    public bool? focusChange;
}
