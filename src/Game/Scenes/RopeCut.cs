using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>Two ropes cut by taps: the first tap cuts the first rope, the second the other one too.</summary>
public sealed class RopeCut : Component
{
    public Rope rope = null!;
    public Rope ropeZek = null!;
    public int click;

    protected override void OnFrame()
    {
        if (!Scene.Input.PointerPressed)
            return;
        rope.TearResistanceMultiplier = 0f;
        click++;
        if (click == 2)
            ropeZek.TearResistanceMultiplier = 0f;
    }
}
