/*
 * Tests the timed and moving touches around the results: the late decline control, the coin that
 * flies to the player, the turning shine and the pulsing label. Each runs in a bare scene stepped
 * at 60 frames a second, so results are checked against exact times or frame counts. The three
 * decline tests share the Offer helper, which hands over an offer shown that instant, so their
 * times count from there.
 */
using System.Numerics;
using Gearfist.Game.Models;
using Gearfist.Game.Results;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Results;

public sealed class PresentationTests
{
    [Fact]
    public void The_decline_control_appears_2_seconds_after_its_offer()
    {
        var (test, offer, noThanks) = Offer();

        // The two waits fall either side of the limit: 1.9 s, then 2.05 s.
        test.StepSeconds(1.9);
        Assert.False(noThanks.ActiveSelf);
        test.StepSeconds(0.15);
        Assert.True(noThanks.ActiveSelf);

        // The control is not a child of the offer, so it does not vanish with it; its own flag has
        // to be turned off.
        offer.SetActive(false);
        Assert.False(noThanks.ActiveSelf);
    }

    [Fact]
    public void The_decline_control_never_appears_when_its_offer_hides_sooner()
    {
        var (test, offer, noThanks) = Offer();

        test.StepSeconds(1);
        offer.SetActive(false);
        test.StepSeconds(3);

        Assert.False(noThanks.ActiveSelf);
    }

    [Fact]
    public void An_offer_shown_again_waits_its_own_2_seconds()
    {
        var (test, offer, noThanks) = Offer();

        test.StepSeconds(1);
        offer.SetActive(false);
        test.StepSeconds(0.5);
        offer.SetActive(true);
        // 2.1 s after the first showing but just 0.6 s after the second. A wait left running from
        // the first would reveal the control here; the next 1.5 s complete the second wait.
        test.StepSeconds(0.6); // the first showing's 2 seconds are up
        Assert.False(noThanks.ActiveSelf);

        test.StepSeconds(1.5);
        Assert.True(noThanks.ActiveSelf);
    }

    [Fact]
    public void A_coin_flies_to_the_player_and_only_the_player_collects_it()
    {
        // The coin's speed varies within a range, so the seed is fixed to keep runs alike.
        var test = new TestScene(seed: 7);
        var player = test.Add("Player");
        player.Tag = PartTags.Player;
        player.Position = new Vector3(0f, 1f, 10f);
        var playerCollider = player.Add(new SphereCollider());
        var enemy = test.Add("Enemy");
        enemy.Tag = PartTags.Enemy;
        var enemyCollider = enemy.Add(new SphereCollider());
        var coin = test.Add("Coin").Add(new FlyingCoin { player = player });

        test.Step();
        var distance = Vector3.Distance(coin.Position, player.Position);
        for (var frame = 0; frame < 20; frame++)
        {
            // From a gap of 10, one frame must leave between 8.5 and about 9.17.
            test.Step();
            var next = Vector3.Distance(coin.Position, player.Position);
            // Each frame closes 5/60 to 9/60 of the gap.
            Assert.InRange(next, distance * (1f - 9f / 60f) - 1e-4f, distance * (1f - 5f / 60f) + 1e-4f);
            distance = next;
        }

        // The enemy comes first, because a collected coin is already inactive and could show
        // nothing more.
        coin.Reach(enemyCollider);
        Assert.True(coin.Object.ActiveSelf);
        coin.Reach(playerCollider);
        Assert.False(coin.Object.ActiveSelf);
    }

    [Fact]
    public void The_shine_turns_a_degree_per_frame_about_its_z_axis_and_the_pulsing_label_breathes()
    {
        var test = new TestScene();
        var shine = test.Add("Shine");
        // Tilted about X and Y, so the check below also proves that the turn leaves those two
        // angles alone.
        shine.Rotation = Euler.ToRotation(20f, 30f, 0f);
        shine.Add(new ShineRotate());
        var label = test.Add("Pulse");
        label.Add(new PulsingText());

        var largest = 0f;
        for (var frame = 0; frame < 96; frame++)
        {
            test.Step();
            // The peak is kept along the way because the label is back at its normal size by the
            // last frame.
            largest = MathF.Max(largest, label.LocalScale.X);
        }

        var angles = Euler.FromRotation(shine.Rotation);
        Assert.Equal(20f, angles.X, 0.01f);
        Assert.Equal(30f, angles.Y, 0.01f);
        Assert.Equal(96f, angles.Z, 0.01f);
        Assert.Equal(1.1f, largest, 0.005f);
        Assert.Equal(1f, label.LocalScale.X, 0.01f); // 1.6 s: four round trips of 0.4 s
    }

    private static (TestScene Test, SceneObject Offer, SceneObject NoThanks) Offer()
    {
        var test = new TestScene();
        var noThanks = test.Add("No thanks");
        var offer = test.Add("Offer");
        // Hidden before the component is added and stepped, so the 2 seconds start at the showing
        // below and not during setup.
        offer.SetActive(false);
        offer.Add(new DeclineReveal { noThanks = noThanks });
        test.Step();
        offer.SetActive(true);
        Assert.False(noThanks.ActiveSelf);
        return (test, offer, noThanks);
    }
}
