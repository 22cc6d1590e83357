namespace Gearfist.Platform.Physics;

/// <summary>
/// How a collider's surface grips and bounces. Two touching colliders combine their materials: friction as the
/// geometric mean (so a frictionless material slides on anything), bounciness as the larger of the two.
/// </summary>
/// <remarks>Materials are shared by reference between colliders and their clones. Assigning another material to
/// <see cref="Collider.Material"/>, or changing a material's values, reaches contacts that are already touching
/// from the next physics step.</remarks>
public sealed class PhysicsMaterial
{
    /// <summary>The default surface: friction 0.6, no bounce.</summary>
    public PhysicsMaterial()
    {
    }

    /// <summary>A named surface, as set-up data declares it.</summary>
    public PhysicsMaterial(string name, float friction = 0.6f, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    /// <summary>Resistance to sliding: 0 slides freely; the usual range is 0 to 1. Negative values count as 0.</summary>
    public float friction = 0.6f;

    /// <summary>Share of the speed kept when bouncing off, 0 to 1.</summary>
    public float bounciness;

    /// <summary>Names the material in log lines.</summary>
    public string name = "";

    public override string ToString() => name.Length > 0 ? name : $"material (friction {friction})";
}
