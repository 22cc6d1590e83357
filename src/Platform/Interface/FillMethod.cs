namespace Gearfist.Platform.Interface;

/// <summary>How an <see cref="Image"/> shows its <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge, across the given fraction of the width.</summary>
    Horizontal,

    /// <summary>From the bottom edge, up the given fraction of the height.</summary>
    Vertical,

    /// <summary>A pie clockwise from the top.</summary>
    Radial,
}
