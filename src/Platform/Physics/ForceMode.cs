namespace Gearfist.Platform.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> and <see cref="PhysicsBody.AddTorque"/> change a body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force (or torque) that acts for the next physics step only: velocity += force / mass × step.</summary>
    Force,

    /// <summary>An instant change of momentum: velocity += impulse / mass, at once.</summary>
    Impulse,
}
