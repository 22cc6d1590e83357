using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>Two ropes cut by taps: the first tap cuts the first rope, the second the other one too.</summary>
public sealed class RopeCut : Component
{
    public Rope firstRope = null!;
    public Rope secondRope = null!;

    private int taps;

    /// <summary>How many taps the scene has had.</summary>
    public int Taps => taps;

    protected override void OnFrame()
    {
        if (!Scene.Input.PointerPressed)
            return;
        firstRope.tearResistanceMultiplier = 0f;
        taps++;
        if (taps == 2)
            secondRope.tearResistanceMultiplier = 0f;
    }
}
