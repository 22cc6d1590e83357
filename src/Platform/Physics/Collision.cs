namespace Gearfist.Platform.Physics;

/// <summary>A solid contact handed to collision hooks.</summary>
public sealed class Collision
{
    public Collision(Collider other)
    {
        Other = other;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; }
}
