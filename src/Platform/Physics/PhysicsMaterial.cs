namespace Gearfist.Platform.Physics;

/// <summary>
/// How a collider's surface grips and bounces. Two touching colliders combine their materials: friction as the
/// geometric mean (so a frictionless material slides on anything), bounciness as the larger of the two.
/// </summary>
/// <remarks>Materials are shared by reference between colliders and their clones. Assign a different material to
/// <see cref="Collider.Material"/> to change a collider's grip at run time; contacts already touching take it on
/// from the next physics step.</remarks>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(string name, float friction = 0.6f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>Resistance to sliding: 0 slides freely; the usual range is 0 to 1. Negative values count as 0.</summary>
    public float Friction = 0.6f;

    /// <summary>Share of the speed kept when bouncing off, 0 to 1.</summary>
    public float Bounciness;

    public string Name = "";

    public override string ToString() => Name.Length > 0 ? Name : $"material (friction {Friction})";
}
