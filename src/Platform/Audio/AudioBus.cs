namespace Gearfist.Platform.Audio;

/// <summary>Which of the player's volume controls a voice follows, besides the master volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
