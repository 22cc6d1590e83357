using System.Numerics;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Tower;

/// <summary>On the tower the match camera keeps beside the two robots as in the arena, as close, but at the tower top's
/// height and looking a little down onto it; the arena's view comes back when the camera leaves the tower.</summary>
public sealed class TowerCamera : Component
{
    public SceneObject player = null!;
    public SceneObject? enemy;
    public float height = 3.4f;
    public float pitch = 9f;

    private Quaternion arenaRotation = Quaternion.Identity;

    protected override void OnEnabled()
    {
        arenaRotation = Object.Rotation;
        var angles = Euler.FromRotation(arenaRotation);
        Object.Rotation = Euler.ToRotation(pitch, angles.Y, angles.Z);
        Follow();
    }

    protected override void OnDisabled() => Object.Rotation = arenaRotation;

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        var at = enemy is null ? player.Position : (player.Position + enemy.Position) * 0.5f;
        Object.Position = new Vector3(at.X - Match.CameraFollowPlayer.Distance, TowerLosingZone.PlayerStart.Y + height, at.Z - Match.CameraFollowPlayer.Behind);
    }
}
