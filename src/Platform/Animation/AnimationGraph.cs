namespace Gearfist.Platform.Animation;

/// <summary>
/// What an <see cref="AnimationController"/> plays: reads the controller's parameters and poses bones. Content
/// subclasses it with its own states and clips. One graph belongs to one controller.
/// </summary>
public abstract class AnimationGraph
{
    /// <summary>Called once when the controller is created.</summary>
    public virtual void Attach(AnimationController controller)
    {
    }

    /// <summary>Advances the clips by <paramref name="seconds"/> of game time and writes the bone poses.</summary>
    public abstract void Advance(AnimationController controller, float seconds);
}
