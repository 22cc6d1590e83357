namespace Gearfist.Game.Content.Design;

/// <summary>Which kind of collision shape a limb has.</summary>
public enum LimbShape
{
    Box,
    Capsule,
}
