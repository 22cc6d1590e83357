using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>A press or release of the primary pointer at a position in screen pixels (origin top left).</summary>
public readonly record struct PointerEvent(Vector2 Position);
