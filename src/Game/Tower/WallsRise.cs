using Gearfist.Platform.Scenes;
using Gearfist.Platform.Tweens;

namespace Gearfist.Game.Tower;

/// <summary>The tower's walls: each time they are put up they rise out of the top to their full height.</summary>
public sealed class WallsRise : Component
{
    public float height;
    public float seconds = 0.6f;

    protected override void OnEnabled()
    {
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var wall = Object.GetChild(i);
            Tweens.Kill(wall);
            wall.LocalPosition = wall.LocalPosition with { Y = height - 3f };
            Tweens.LocalHeight(wall, height, seconds);
        }
    }
}
