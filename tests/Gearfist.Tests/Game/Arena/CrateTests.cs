/*
 * Sets a crate of three planks in a physics scene and brings one object into contact with it to
 * see whether it bursts. CrateScene wires the crate to a cleaner, which holds the loose pieces,
 * and to the coin effect; the test then reads both.
 */
using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Arena;

/// <summary>What breaks a crate, and what a burst leaves behind.</summary>
public sealed class CrateTests
{
    private static (HazardRig Rig, SceneObject Crate, CrateDebrisCleaner Cleaner) CrateScene()
    {
        var rig = new HazardRig();
        var cleaner = rig.Test.Add("cleaner").Add(new CrateDebrisCleaner());
        var crate = rig.Test.Add("crate");
        crate.Position = new Vector3(0f, 0.5f, 10f);
        crate.Add(new BoxCollider());
        crate.Add(new BreakableCrate { cleaner = cleaner, coinBurst = rig.Effects[PartTags.Money] });
        // The planks sit at heights -0.3, 0 and 0.3 within the crate, and a burst must yield one
        // piece for each.
        for (var i = 0; i < 3; i++)
            rig.Test.Add("plank", crate).LocalPosition = new Vector3(0f, -0.3f + i * 0.3f, 0f);
        foreach (var plank in crate.Children)
            plank.Add(new Gearfist.Platform.Rendering.MeshRenderer { mesh = PhysicsBuilders.CubeMesh() });
        rig.Test.Step();
        return (rig, crate, cleaner);
    }

    /// <summary>
    /// A solid object breaks the crate by its Player tag; a limb or the enemy does not. A trigger
    /// counts by its exact name, so "spike" bursts it and "spikes" does not.
    /// </summary>
    [Theory]
    [InlineData("robot", "Player", false, true)]
    [InlineData("limb", "PlayerPart", false, false)]
    [InlineData("robot", "Enemy", false, false)]
    [InlineData("spike", "", true, true)]
    [InlineData("spikes", "", true, false)]
    public void A_crate_bursts_for_the_players_robot_or_a_spike_only(string name, string tag, bool trigger, bool bursts)
    {
        var (rig, crate, cleaner) = CrateScene();
        var other = rig.Test.Add(name);
        other.Tag = tag;
        // A trigger is placed overlapping the crate from the start, while a solid object is
        // dropped on it from height 2 by its own body.
        other.Position = new Vector3(0f, trigger ? 0.9f : 2f, 10f);
        other.Add(new BoxCollider { Size = new Vector3(0.5f), IsTrigger = trigger });
        if (!trigger)
            other.Add(new PhysicsBody());

        for (var frame = 0; frame < 60 && crate.ActiveSelf; frame++)
            rig.Test.Step();

        Assert.Equal(!bursts, crate.ActiveSelf);
        Assert.Equal(bursts ? 3 : 0, cleaner.Debris.Count);
        if (!bursts)
            return;
        var money = rig.Effects["Money"];
        Assert.True(money.IsPlaying);
        Assert.Equal(crate.Position + new Vector3(0f, 1f, 0f), money.Object.Position);
        // The pieces fly free from where they stood; the crate keeps its own, whole for its next match.
        Assert.All(cleaner.Debris, piece => Assert.Null(piece.Parent));
        Assert.All(cleaner.Debris, piece => Assert.NotNull(piece.GetComponent<PhysicsBody>()));
        // The crate still has its three planks, so the loose pieces are separate objects and not
        // its own children taken away.
        Assert.Equal(3, crate.ChildCount);
    }
}
