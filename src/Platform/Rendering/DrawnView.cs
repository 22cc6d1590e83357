using System.Numerics;

namespace Gearfist.Platform.Rendering;

/// <summary>Where a picture of the scene is drawn from when not from its main camera: an eye, the point it looks at
/// and the vertical field of view in degrees.</summary>
public readonly record struct DrawnView(Vector3 Eye, Vector3 Target, float FieldOfView);
