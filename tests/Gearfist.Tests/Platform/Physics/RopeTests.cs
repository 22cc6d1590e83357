using System.Numerics;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Physics;

/// <summary>Ropes: a chain of bodies that holds a load until the pull on a link passes what it bears.</summary>
public sealed class RopeTests
{
    private sealed class Rig
    {
        public readonly TestScene test = new();
        public readonly PhysicsBody weight;
        public readonly Rope rope;

        public Rig(float weightMass, float tearResistance, float multiplier = 1f)
        {
            weight = test.AddBox("weight", new Vector3(0f, 2f, 0f), size: 0.4f, mass: weightMass);
            rope = test.Add("rope").Add(new Rope
            {
                startPoint = new Vector3(0f, 5f, 0f),
                endPoint = new Vector3(0f, 2.2f, 0f),
                endBody = weight,
                segments = 8,
                tearResistance = tearResistance,
                tearResistanceMultiplier = multiplier,
            });
        }
    }

    [Theory]
    // A 1 kg weight pulls with about 10 N (and the rope's own links a little more): 1000 N holds it, 2 N does not.
    [InlineData(1f, 1000f, 1f, false)]
    [InlineData(1f, 2f, 1f, true)]
    // The multiplier scales the resistance: a hundredth of 1000 N is still more than the pull, 0 tears at once.
    [InlineData(1f, 1000f, 0.1f, false)]
    [InlineData(1f, 1000f, 0.005f, true)]
    [InlineData(1f, 1000f, 0f, true)]
    [InlineData(1f, 1000f, -3f, true)]
    public void A_rope_holds_its_load_until_the_pull_passes_what_a_link_bears(float mass, float resistance, float multiplier, bool tears)
    {
        var rig = new Rig(mass, resistance, multiplier);
        rig.test.StepSeconds(2);

        Assert.Equal(tears, rig.rope.IsTorn);
        if (tears)
            Assert.True(rig.weight.Object.Position.Y < 0.5f, $"the weight hangs at {rig.weight.Object.Position.Y}");
        else
            Assert.InRange(rig.weight.Object.Position.Y, 1.7f, 2.4f);
    }

    [Fact]
    public void Cutting_a_hanging_rope_drops_its_load_and_a_torn_link_never_holds_again()
    {
        var rig = new Rig(1f, 1000f);
        var torn = new List<int>();
        rig.rope.Torn += torn.Add;
        rig.test.StepSeconds(1);
        Assert.False(rig.rope.IsTorn);
        Assert.True(rig.rope.LoadOf(0) > 5f, $"the top link carries {rig.rope.LoadOf(0)} N");

        rig.rope.tearResistanceMultiplier = 0f;
        rig.test.Step(2); // a frame of 1/60 s runs no physics step, or one
        // The first link to go is the most loaded: the one at the top, which carries everything below it.
        Assert.Equal(0, torn[0]);
        rig.rope.tearResistanceMultiplier = 1f;
        rig.test.StepSeconds(2);

        Assert.True(rig.rope.IsLinkTorn(0));
        Assert.Equal(0f, rig.rope.LoadOf(0));
        Assert.True(rig.weight.Object.Position.Y < 0.5f, $"the weight hangs at {rig.weight.Object.Position.Y}");
    }
}
