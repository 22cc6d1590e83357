using System.Numerics;
using Gearfist.Game.Models;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>A coin of a crate's burst that flies to the player's robot and vanishes when it reaches it.</summary>
public sealed class FlyingCoin : Component
{
    /// <summary>The player's robot the coin flies to; none leaves the coin where it is.</summary>
    public SceneObject? player;

    protected override void OnFrame()
    {
        if (player is null)
            return;
        // A new pull of 5 to 9 each frame makes the coins of one burst arrive unevenly.
        var pull = Scene.Random.Range(5, 10);
        var fraction = Math.Clamp(Time.DeltaTime * pull, 0f, 1f);
        Position = Vector3.Lerp(Position, player.Position, fraction);
    }

    protected override void OnTriggerEntered(Collider other) => Reach(other);

    /// <summary>What a collider entering the coin's trigger does: the player's collects the coin.</summary>
    internal void Reach(Collider other)
    {
        if (other.Tag == PartTags.Player)
            Object.SetActive(false);
    }
}
