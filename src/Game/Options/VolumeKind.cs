namespace Gearfist.Game.Options;

/// <summary>The three volumes of the options.</summary>
public enum VolumeKind
{
    Master,
    Effects,
    Music,
}
