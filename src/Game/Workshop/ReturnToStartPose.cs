using System.Numerics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Puts its object back at the pose it had when it was created, each time the object becomes active.</summary>
public sealed class ReturnToStartPose : Component
{
    private Vector3 startPos;
    private Quaternion startRot;

    protected override void OnCreated()
    {
        startPos = Object.Position;
        startRot = Object.Rotation;
    }

    protected override void OnEnabled()
    {
        Object.Position = startPos;
        Object.Rotation = startRot;
    }
}
