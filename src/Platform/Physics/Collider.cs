using System.Numerics;
using Gearfist.Platform.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A collision shape on a scene object, in the object's local space and scaled by its world scale.
/// </summary>
/// <remarks>
/// <para>A collider belongs to the nearest <see cref="PhysicsBody"/> on its object or an ancestor
/// (<see cref="AttachedBody"/>); several colliders of one body make a compound shape. A collider with no body above it
/// is static: it never moves by itself, but moving its object moves it.</para>
/// <para>A trigger makes no solid contacts. Every collider that overlaps it (trigger or not, with or without a body,
/// except those of the trigger's own body) is reported to both sides: entered, then staying once per physics step
/// (the step of entering included), then left. Solid colliders report collided and collision ended when they start
/// and stop touching; at least one of the two must belong to a dynamic body. A collider that stops running while it
/// overlaps or touches something gets its left / ended call at once.</para>
/// <para>Contact calls go to the running components of the collider's object, then, if the collider belongs to a
/// body on another object, to that object's components.</para>
/// </remarks>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicsMaterial material = new();
    private Vector3 center;

    // Only the platform's own shapes exist: the physics world must know how to build each one.
    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps instead of making solid contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            // A change of kind ends the old kind of contact and starts afresh.
            if (IsRegistered)
                Scene.Physics.Reregister(this);
        }
    }

    /// <summary>The surface's friction and bounciness, shared with whoever else uses the same material.</summary>
    public PhysicsMaterial Material
    {
        get => material;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            material = value;
        }
    }

    /// <summary>Offset of the shape's centre in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
                return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: the one on its own object, or the nearest ancestor's; null for a
    /// static collider.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            if (Object is null)
                return null;
            for (var node = Object; node is not null; node = node.Parent)
            {
                var components = node.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is PhysicsBody { IsRunning: true } body)
                        return body;
            }
            return null;
        }
    }

    // ---- state kept by the physics world ----

    internal bool IsRegistered { get; set; }

    /// <summary>Changes at every registration and unregistration, so that contact news queued for an earlier life of
    /// the collider is dropped.</summary>
    internal int Stamp { get; set; }

    /// <summary>The body this collider is part of in the simulation; null while static.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The static Jitter body of a collider without a body.</summary>
    internal RigidBody? OwnBody { get; set; }

    /// <summary>The shape in the simulation; null while the collider has no volume (zero scale, no mesh).</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>Set when the collider's own set-up changed and its shape must be made again.</summary>
    internal bool NeedsBuild { get; set; }

    /// <summary>World scale the shape was made for.</summary>
    internal Vector3 PlacedScale { get; set; }

    /// <summary>For a static collider its world pose; for a collider on a body's descendant its pose relative to the
    /// body's object.</summary>
    internal Vector3 PlacedPosition { get; set; }

    internal Quaternion PlacedRotation { get; set; } = Quaternion.Identity;

    /// <summary>The collider's primitive in its own local space, unscaled, with the offset and rotation that put it
    /// in place (added to <see cref="Center"/>); null when there is nothing to collide with.</summary>
    internal abstract RigidBodyShape? BuildPrimitive(out Vector3 offset, out Quaternion rotation);

    private protected void ShapeChanged()
    {
        if (IsRegistered)
            Scene.Physics.ColliderChanged(this);
    }

    // ---- lifecycle ----

    protected sealed override void OnEnabled() => Scene.Physics.Register(this);

    protected sealed override void OnDisabled() => Scene.Physics.Unregister(this);

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        var original = (Collider)source;
        isTrigger = original.isTrigger;
        material = original.material;
        center = original.center;
    }
}
