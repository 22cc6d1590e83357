using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Physics;

namespace Gearfist.Game.Arena;

/// <summary>A laser beam across the ring that burns the robot parts staying in it; its sparks sit on the beam.</summary>
public sealed class Laser : TouchHazard
{
    protected override HitSource Source => HitSource.Laser;

    protected override float EnemyReach => 5f;

    protected override float EnemyGateSeconds => 0.2f;

    protected override Vector3 SparkPosition(Collider part) => Object.Position;

    protected override void OnTriggerLeft(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == PartTags.PlayerPart)
            playerSparks.Stop();
        if (tag == PartTags.EnemyPart)
            enemySparks.Stop();
    }
}
