using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Switches every part holder of the player's robot back on whenever its object (the workshop) opens.</summary>
public sealed class PlayerPartsReset : Component
{
    public RobotsDeath? robotsDeath;

    protected override void OnCreated() => robotsDeath = Scene.FindComponent<RobotsDeath>();

    protected override void OnEnabled()
    {
        if (robotsDeath is null)
            return;
        foreach (var holder in robotsDeath.playerFinishParts)
            holder.SetActive(true);
    }
}
