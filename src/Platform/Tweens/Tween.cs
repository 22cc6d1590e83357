using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Tweens;

/// <summary>
/// One running tween of an object's local scale or local height. A looping tween goes to its target and back again
/// for ever; a single one ends on its target. Either stops when killed or when its object is destroyed.
/// </summary>
public sealed class Tween
{
    internal Tween(SceneObject target, TweenProperty property, Vector3 from, Vector3 to, float seconds, bool loop, Ease ease)
    {
        Target = target;
        Property = property;
        From = from;
        To = to;
        Seconds = seconds;
        Loop = loop;
        Ease = ease;
    }

    public SceneObject Target { get; }

    /// <summary>False once the tween ended, was killed, or its object was destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public float Seconds { get; }

    public bool Loop { get; }

    public Ease Ease { get; }

    internal TweenProperty Property { get; }

    internal Vector3 From { get; }

    internal Vector3 To { get; }

    // Game seconds since the start, in double precision so that long loops do not drift.
    internal double Elapsed { get; private set; }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsAlive = false;

    /// <summary>Advances by <paramref name="seconds"/> of game time and writes the value; false once finished.</summary>
    internal bool Advance(float seconds)
    {
        if (!IsAlive)
            return false;
        if (Target.IsDestroyed)
        {
            IsAlive = false;
            return false;
        }
        Elapsed += seconds;
        float progress;
        if (!(Seconds > 0f))
        {
            progress = 1f;
            IsAlive = false;
        }
        else if (Loop)
        {
            var phase = Elapsed % (2.0 * Seconds) / Seconds;
            // Out to the target on the first leg, then the same curve played backwards.
            progress = EaseCurve.Apply(Ease, (float)(phase <= 1.0 ? phase : 2.0 - phase));
        }
        else if (Elapsed >= Seconds)
        {
            progress = 1f;
            IsAlive = false;
        }
        else
        {
            progress = EaseCurve.Apply(Ease, (float)(Elapsed / Seconds));
        }
        Write(progress >= 1f ? To : progress <= 0f ? From : Vector3.Lerp(From, To, progress));
        return IsAlive;
    }

    private void Write(Vector3 value)
    {
        switch (Property)
        {
            case TweenProperty.Scale:
                Target.LocalScale = value;
                break;
            case TweenProperty.LocalHeight:
                var local = Target.LocalPosition;
                Target.LocalPosition = new Vector3(local.X, value.Y, local.Z);
                break;
        }
    }
}

internal enum TweenProperty
{
    Scale,
    LocalHeight,
}
