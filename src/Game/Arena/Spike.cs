using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Tweens;

namespace Gearfist.Game.Arena;

/// <summary>A spike that bobs up and down out of the floor and hurts the robot parts that stay on it.</summary>
public sealed class Spike : TouchHazard
{
    public const float LowHeight = -0.23f;
    public const float BobSeconds = 0.5f;

    protected override HitSource Source => HitSource.Spikes;

    protected override float EnemyReach => 4f;

    protected override float EnemyGateSeconds => 0.3f;

    protected override void OnFirstRun() => Tweens.LocalHeight(Object, LowHeight, BobSeconds, loop: true);

    protected override Vector3 SparkPosition(Collider part) => part.Object.Position;
}
