using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Keeps the match camera beside the player's robot, looking across the arena.</summary>
public sealed class CameraFollowPlayer : Component
{
    public SceneObject player = null!;

    protected override void OnFrame()
    {
        var at = player.Position;
        Object.Position = new Vector3(at.X - 19.5f, 2f, at.Z - 5.3f);
    }
}
