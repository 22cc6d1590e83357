using Gearfist.Game.Match;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Switches every part holder of the player's robot back on whenever its object (the workshop) opens.</summary>
public sealed class PlayerPartsReset : Component
{
    public FightReferee? referee;

    protected override void OnCreated() => referee = Scene.FindComponent<FightReferee>();

    protected override void OnEnabled()
    {
        if (referee is null)
            return;
        foreach (var holder in referee.playerFinishParts)
            holder.SetActive(true);
    }
}
