using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Match;

/// <summary>The thin bar under a robot's health bar in versus: how much guard it has left; dim while broken.</summary>
public sealed class GuardBar : Platform.Scenes.Component
{
    public Fight fight = null!;
    public FightSide side;
    public Image bar = null!;
    public Color holding;
    public Color broken;

    protected override void OnLateFrame()
    {
        var guard = fight.GuardOf(side);
        bar.FillAmount = guard.Value;
        bar.colour = guard.IsBroken ? broken : holding;
    }
}
