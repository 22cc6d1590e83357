using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// Base of the components that draw or take presses in the interface. Each finds the <see cref="ScreenRect"/> of its
/// object when created (adding one if the set-up gave none) and registers itself there.
/// </summary>
public abstract class InterfaceElement : Component
{
    /// <summary>The element's rectangle.</summary>
    public ScreenRect Rect { get; private set; } = null!;

    protected override void OnCreated()
    {
        Rect = Object.GetComponent<ScreenRect>() ?? Object.Add(new ScreenRect());
        Attach(Rect);
    }

    protected override void OnDestroyed()
    {
        if (Rect is not null)
            Detach(Rect);
    }

    private protected abstract void Attach(ScreenRect rect);

    private protected abstract void Detach(ScreenRect rect);
}
