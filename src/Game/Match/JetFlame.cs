using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A jet leg's flame: it burns while its robot's feet are off the ground, and goes out when they touch it.</summary>
public sealed class JetFlame : Component
{
    /// <summary>The robot's hop state, which its foot sensors keep: on the ground or not.</summary>
    public SpringJump? jump;

    public List<MeshRenderer> flames = new();

    protected override void OnLateFrame()
    {
        var burning = jump is { FeetOnGround: false };
        foreach (var flame in flames)
            flame.Enabled = burning;
    }
}
