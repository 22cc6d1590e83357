using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Interface;

/// <summary>
/// A coloured shape or picture filling its <see cref="ScreenRect"/>. A bar is an image with a <see cref="fill"/>
/// method: <see cref="FillAmount"/> is clamped to 0..1 on every write, so game code can compare it with exactly 0 or 1.
/// </summary>
public sealed class Image : InterfaceElement
{
    private float fillAmount = 1f;

    /// <summary>What is drawn; null draws a plain rectangle.</summary>
    public Sprite? sprite;

    public Color colour = Color.White;

    public FillMethod fill = FillMethod.None;

    /// <summary>Presses on the image stop here instead of reaching the elements below or the 3D world.</summary>
    public bool blocksPointer = true;

    /// <summary>Fraction shown, 0..1 (single precision); writes outside the range (or not a number) are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected override void CopySetupFrom(Component source, CloneMap map)
    {
        base.CopySetupFrom(source, map);
        fillAmount = ((Image)source).fillAmount;
    }

    private protected override void Attach(ScreenRect rect) => rect.Image = this;

    private protected override void Detach(ScreenRect rect)
    {
        if (rect.Image == this)
            rect.Image = null;
    }
}
