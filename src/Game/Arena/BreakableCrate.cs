using System.Numerics;
using Gearfist.Game.Models;
using Gearfist.Game.Results;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Arena;

/// <summary>
/// A breakable crate: when the player's robot runs into it, or a spike pokes it, it bursts into loose pieces, shows
/// the coin burst and pays into the match's coins.
/// </summary>
public sealed class BreakableCrate : Component
{
    public const int Coins = 20;
    public const string PlayerTag = PartTags.Player;
    public const string SpikeName = "spike";

    /// <summary>The push that throws each piece up; a force for one step, not an impulse.</summary>
    public static readonly Vector3 BurstForce = new(0f, 500f, 0f);

    public static readonly Vector3 MoneyOffset = new(0f, 1f, 0f);

    /// <summary>The coin burst shown over the crate as it bursts.</summary>
    public ParticleEffect coinBurst = null!;

    /// <summary>The match's coin counter, which the crate pays into.</summary>
    public LevelCoins? coinCounter;

    /// <summary>The crate burst open (it is switched off just after).</summary>
    public event Action<BreakableCrate>? BurstOpen;

    /// <summary>Takes the loose pieces away when the workshop opens again; without one they stay.</summary>
    public CrateDebrisCleaner? cleaner;

    protected override void OnCollided(Collision collision)
    {
        // The robot's root is the body its colliders belong to; a part with a body of its own is not the robot.
        var other = collision.Other;
        var toucher = other.AttachedBody?.Object ?? other.Object;
        if (toucher.Tag == PlayerTag)
            Burst();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Name == SpikeName)
            Burst();
    }

    private void Burst()
    {
        // Contacts of one step may report several touches before the crate is switched off.
        if (!Object.ActiveInHierarchy)
            return;

        for (var i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i);
            var piece = Scene.Clone(child, null);
            piece.SetPose(child.Position, child.Rotation);
            piece.Add(new MeshCollider());
            var body = piece.Add(new PhysicsBody());
            body.AddForce(BurstForce);
            cleaner?.AddDebris(piece);
        }

        coinBurst.Object.Position = Object.Position + MoneyOffset;
        coinBurst.Play();

        // The coins count only while the match's counter shows: a crate a robot runs into after the match display
        // closed pays nothing.
        if (coinCounter is { Object.ActiveInHierarchy: true })
            coinCounter.AddCoins(Coins);

        BurstOpen?.Invoke(this);
        Object.SetActive(false);
    }
}
