using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Marks a part slot of the player's robot with its category ("Limbs" for arm and leg slots).</summary>
public sealed class RobotPartInfo : Component
{
    public const string Limbs = "Limbs";

    public string category = "";
}
