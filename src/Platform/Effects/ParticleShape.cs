namespace Gearfist.Platform.Effects;

/// <summary>How the drawer shows one particle.</summary>
public enum ParticleShape
{
    /// <summary>A soft round dot facing the camera.</summary>
    Dot,

    /// <summary>A flat square that spins.</summary>
    Square,

    /// <summary>A flat disc with a soft rim that spins (coins, tokens).</summary>
    Disc,
}
