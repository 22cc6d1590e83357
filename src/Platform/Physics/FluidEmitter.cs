using System.Numerics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A fluid emitter: releases liquid particles from a disc at its object, along the object's forward axis, at
/// <see cref="emissionSpeed"/> (0 keeps it shut). The particles flow, pool on the physics world's solid colliders and
/// push the dynamic bodies they meet; they are drawn as one liquid, a smooth surface where they pool and a thick
/// stream where they fall, not as loose balls.
/// </summary>
/// <remarks>
/// <para>The liquid is a particle fluid kept near its rest density by double-density relaxation (each particle is
/// pushed away from crowded neighbours and drawn to sparse ones), stepped with the physics world in the physics-step
/// calls. It collides with boxes, spheres and capsules exactly and with convex meshes by their bounds. A body it
/// meets gets the momentum the particles lose against it, so light bodies float and drift.</para>
/// <para>The faster the emission, the more particles a second: a layer of the disc leaves each time the stream has
/// moved one particle spacing. Emission stops at <see cref="capacity"/> particles; particles that fall more than
/// <see cref="dropDepth"/> below the emitter are taken away and may be emitted again.</para>
/// <para>All storage is made when the component is created; stepping and drawing make no garbage.</para>
/// </remarks>
public sealed partial class FluidEmitter : Component
{
    /// <summary>Speed of the liquid leaving the emitter, world units per second; 0 (or less) emits nothing.</summary>
    public float emissionSpeed;

    /// <summary>Most particles alive at once.</summary>
    public int capacity = 2000;

    /// <summary>Radius of the emitting disc, world units.</summary>
    public float emitterRadius = 0.25f;

    /// <summary>Distance between neighbouring particles at rest, world units.</summary>
    public float spacing = 0.1f;

    /// <summary>Mass of one particle, kilograms: what a body feels when the liquid hits it.</summary>
    public float particleMass = 0.01f;

    /// <summary>How far below the emitter a particle may fall before it is taken away.</summary>
    public float dropDepth = 30f;

    /// <summary>Colour of the liquid.</summary>
    public Color colour = Color.FromHex("#2f8fdd");

    /// <summary>Where the liquid may pool, world space: the surface is drawn over this area (x and z), down to
    /// <see cref="poolFloor"/>. Particles outside it are drawn as the falling stream.</summary>
    public Vector2 poolCentre;

    public Vector2 poolSize = new(6f, 6f);

    /// <summary>Height of the floor under the pool; the liquid's edges come down to it.</summary>
    public float poolFloor;

    private FluidSolver? solver;
    private FluidLook? look;
    private SceneObject? surface;
    private float emitted;
    private long layers;

    /// <summary>Particles alive.</summary>
    public int ParticleCount => solver?.Count ?? 0;

    /// <summary>Particles released so far.</summary>
    public long EmittedTotal { get; private set; }

    /// <summary>Position of particle <paramref name="index"/> (0 ≤ index &lt; <see cref="ParticleCount"/>).</summary>
    public Vector3 ParticlePosition(int index) => solver!.Positions[index];

    /// <summary>Velocity of particle <paramref name="index"/>, world units per second.</summary>
    public Vector3 ParticleVelocity(int index) => solver!.Velocities[index];

    /// <summary>Adds one particle (for scenes that fill a vessel at the start). Ignored at capacity.</summary>
    public void AddParticle(Vector3 position, Vector3 velocity) => solver?.Add(position, velocity);

    protected override void OnCreated()
    {
        solver = new FluidSolver(Math.Max(1, capacity), MathF.Max(spacing, 1e-3f), MathF.Max(particleMass, 1e-6f));
        // The surface is drawn in world space, so it hangs at the root rather than under the emitter; it goes and
        // hides with the emitter all the same, or the liquid would linger on screen after its scene is gone.
        surface = Scene.CreateObject(Object.Name + ".Liquid");
        look = new FluidLook(solver, this);
        surface.Add(new MeshRenderer { mesh = look.Mesh, colour = colour with { A = 255 }, castsShadow = false });
    }

    protected override void OnEnabled() => surface?.SetActive(true);

    protected override void OnDisabled() => surface?.SetActive(false);

    protected override void OnDestroyed() => surface?.Destroy();

    protected override void OnPhysicsStep()
    {
        var step = Time.FixedStep;
        Emit(step);
        solver!.Step(step, Scene.Physics, Scene.Physics.Gravity);
        solver.RemoveBelow(Object.Position.Y - dropDepth);
    }

    protected override void OnLateFrame() => look!.Update();

    private void Emit(float step)
    {
        if (!(emissionSpeed > 0f) || !float.IsFinite(emissionSpeed))
        {
            emitted = 0f;
            return;
        }
        var spacing = solver!.Spacing;
        emitted += emissionSpeed * step;
        var forward = Object.Forward;
        var right = Object.Right;
        var up = Object.Up;
        var rings = Math.Max(0, (int)(emitterRadius / spacing));
        while (emitted >= spacing && solver.Count < solver.Capacity)
        {
            emitted -= spacing;
            // This layer has already moved on by what is left over of the step.
            var origin = Object.Position + forward * emitted;
            var layer = layers++;
            for (var a = -rings; a <= rings; a++)
            {
                for (var b = -rings; b <= rings; b++)
                {
                    if (a * a + b * b > rings * rings + rings)
                        continue;
                    // Every other layer sits half a spacing across, so the stream packs instead of stacking in columns.
                    var shift = (layer & 1) == 0 ? 0f : 0.5f;
                    var at = origin + right * ((a + shift) * spacing) + up * ((b + shift) * spacing);
                    if (solver.Add(at, forward * emissionSpeed))
                        EmittedTotal++;
                }
            }
        }
        if (solver.Count >= solver.Capacity)
            emitted = 0f;
    }
}
