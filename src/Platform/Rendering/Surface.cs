namespace Gearfist.Platform.Rendering;

/// <summary>How a lit mesh takes the light, on top of its colour.</summary>
public enum Surface
{
    /// <summary>Flat paint without a highlight.</summary>
    Matte,

    /// <summary>Painted metal: a soft highlight where the sun glints.</summary>
    Painted,

    /// <summary>Bare steel: darker where it faces away, a sharp bright highlight, the sky mirrored at its edges.</summary>
    Metal,

    /// <summary>Lights itself: shown at full colour whatever the light, and never shaded.</summary>
    Glow,
}
