using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Effects;

/// <summary>
/// A particle effect at its object's position: <see cref="Play"/> throws a burst (and, if <see cref="looping"/>,
/// keeps emitting until <see cref="Stop"/>). Particles live in the world, so moving the object moves where new ones
/// are born, not the ones already flying. An effect <see cref="inInterface"/> lives on the screen instead: it is born
/// at the centre of its object's <see cref="ScreenRect"/> (or at its object's position seen through the main camera)
/// and drawn over the interface. The simulation runs headless too, without garbage, on the effect's own random numbers
/// so that it never changes the game's.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Reference pixels per world unit for effects drawn in the interface.</summary>
    internal const float InterfaceUnit = 80f;

    /// <summary>One of the platform's own looks.</summary>
    public EffectKind kind = EffectKind.Puff;

    /// <summary>A look of the game's own; when set, it is used instead of <see cref="kind"/>.</summary>
    public EffectStyle? customStyle;

    /// <summary>Multiplies the kind's own colours; white keeps them.</summary>
    public Color colour = Color.White;

    public bool looping;

    public bool inInterface;

    /// <summary>Plays whenever the component starts running.</summary>
    public bool playOnEnable;

    private Particle[]? particles;
    private int count;
    private bool emitting;
    private float emitCarry;
    private uint random;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or for a burst until its last particle dies.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    internal EffectStyle Style => customStyle ?? EffectStyle.For(kind);

    /// <summary>Starts the effect: a burst now, and a steady stream while looping. Does nothing while the component is
    /// not running.</summary>
    public void Play()
    {
        if (!IsRunning)
            return;
        var style = Style;
        if (particles is null || particles.Length != style.Capacity)
        {
            particles = new Particle[style.Capacity];
            count = 0;
        }
        if (random == 0)
            random = (uint)(Id * 2654435761L) | 1u;
        IsPlaying = true;
        emitting = looping;
        emitCarry = 0f;
        var origin = EmitterPosition();
        for (var i = 0; i < style.Burst; i++)
            Emit(style, origin);
        Scene.Effects.Register(this);
    }

    /// <summary>Stops emitting; particles already out fade away on their own.</summary>
    public void Stop()
    {
        IsPlaying = false;
        emitting = false;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    protected override void OnEnabled()
    {
        if (playOnEnable)
            Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        count = 0;
        Scene.Effects.Unregister(this);
    }

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        particles = null;
        count = 0;
    }

    /// <summary>Moves every particle on by <paramref name="seconds"/>; false once nothing is left to do.</summary>
    internal bool Step(float seconds)
    {
        if (particles is null)
            return false;
        var style = Style;
        var gravity = inInterface ? -style.Gravity * InterfaceUnit : style.Gravity;
        var drag = MathF.Max(0f, 1f - style.Drag * seconds);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += seconds;
            if (p.age >= p.life)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity.Y += gravity * seconds;
            p.velocity *= drag;
            p.position += p.velocity * seconds;
            p.angle += p.spin * seconds;
            i++;
        }

        if (emitting && seconds > 0f)
        {
            emitCarry += style.Rate * seconds;
            var origin = EmitterPosition();
            while (emitCarry >= 1f)
            {
                emitCarry -= 1f;
                Emit(style, origin);
            }
        }
        if (IsPlaying && !emitting && count == 0)
            IsPlaying = false;
        return IsPlaying || count > 0;
    }

    private Vector3 EmitterPosition()
    {
        if (!inInterface)
            return Object.Position;
        var scale = Scene.Interface.Scale;
        var rect = Object.GetComponent<ScreenRect>();
        if (rect is { IsShown: true })
            return new Vector3(rect.ScreenBounds.Center / scale, 0f);
        var camera = Camera.MainOf(Scene);
        var point = camera?.WorldToScreen(Object.Position, Scene.ScreenSize, out _) ?? Scene.ScreenSize * 0.5f;
        return new Vector3(point / scale, 0f);
    }

    private void Emit(EffectStyle style, Vector3 origin)
    {
        if (particles is null)
            return;
        // When full, the newest particle replaces one of the oldest rather than being dropped.
        var index = count < particles.Length ? count++ : (int)(NextUnit() * particles.Length);
        var direction = RandomDirection(style.UpBias);
        var speed = style.Speed * (1f + style.SpeedJitter * (NextUnit() * 2f - 1f));
        var velocity = direction * speed;
        var size = style.Size * (0.75f + 0.5f * NextUnit());
        if (inInterface)
        {
            velocity = new Vector3(velocity.X, -velocity.Y, 0f) * InterfaceUnit;
            size *= InterfaceUnit;
        }
        var palette = style.Palette;
        var paletteColour = palette[(int)(NextUnit() * palette.Length) % palette.Length];
        particles[index] = new Particle
        {
            position = origin,
            velocity = velocity,
            age = 0f,
            life = style.Life * (1f + style.LifeJitter * (NextUnit() * 2f - 1f)),
            size = size,
            angle = NextUnit() * MathF.Tau,
            spin = style.Spin * (NextUnit() * 2f - 1f),
            colour = Multiply(paletteColour, colour),
        };
    }

    private Vector3 RandomDirection(float upBias)
    {
        // A point on the unit sphere, pulled towards +y by the bias.
        var z = NextUnit() * 2f - 1f;
        var angle = NextUnit() * MathF.Tau;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var direction = new Vector3(ring * MathF.Cos(angle), z, ring * MathF.Sin(angle));
        direction.Y = MathF.Abs(direction.Y) * upBias + direction.Y * (1f - upBias);
        direction = Vector3.Lerp(direction, Vector3.UnitY, upBias * 0.5f);
        var length = direction.Length();
        return length > 1e-5f ? direction / length : Vector3.UnitY;
    }

    private float NextUnit()
    {
        // xorshift32: cheap, allocation-free and separate from the game's seeded random numbers.
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
