using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>A press or release of the primary pointer at a position in reference-screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position);
