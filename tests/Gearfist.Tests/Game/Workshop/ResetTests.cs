/*
 * Disturbs a scene and then checks what switching an object off and on, or reopening the workshop,
 * puts right: a pose, leftover debris, and the player's part holders. The first two tests use a
 * bare TestScene and Reactivate; the last two go through WorkshopFixture and its Reopen.
 */
using System.Numerics;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

/// <summary>The components that put things back when their objects are switched on again.</summary>
public sealed class ResetTests
{
    /// <summary>
    /// Steps after each switch, so the scene runs with the object off before it comes on again.
    /// </summary>
    private static void Reactivate(TestScene test, SceneObject obj)
    {
        obj.SetActive(false);
        test.Step();
        obj.SetActive(true);
        test.Step();
    }

    [Fact]
    public void A_placed_object_returns_to_its_pose_at_creation_not_at_its_last_activation()
    {
        var test = new TestScene();
        var crate = test.Add("crate");
        var start = new Vector3(1f, 2f, 3f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        crate.SetPose(start, turn);
        // Added after SetPose, since the pose held when the component starts is the one it returns
        // to.
        crate.Add(new ReturnToStartPose());
        test.Step();

        // Two different moves show that the stored pose outlasts one reset; a component that
        // stored its pose on each activation would take on the moved one.
        foreach (var moved in new[] { new Vector3(4f, 0f, -2f), new Vector3(-3f, 5f, 9f) })
        {
            crate.SetPose(moved, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f));
            Reactivate(test, crate);
            Assert.Equal(start, crate.Position);
            Assert.Equal(turn, crate.Rotation);
        }
    }

    [Fact]
    public void The_cleaner_destroys_every_piece_of_debris_once_and_then_has_nothing_to_do()
    {
        var test = new TestScene();
        var cleaner = test.Add("cleaner").Add(new CrateDebrisCleaner());
        test.Step();
        var pieces = Enumerable.Range(0, 6).Select(i => test.Add("piece" + i)).ToList();
        // Two crates' worth of debris.
        foreach (var piece in pieces)
            test.Scene.The<CrateDebrisCleaner>().AddDebris(piece);

        Reactivate(test, cleaner.Object);
        Assert.All(pieces, piece => Assert.True(piece.IsDestroyed));
        Assert.Empty(cleaner.Debris);

        // The list was emptied when the pieces were destroyed, so a second activation meets no
        // destroyed objects.
        Reactivate(test, cleaner.Object);
        Assert.Empty(cleaner.Debris);
    }

    [Fact]
    public void Opening_the_workshop_switches_the_players_part_holders_back_on()
    {
        var fixture = new WorkshopFixture();
        var holders = fixture.Test.Referee.playerFinishParts;
        foreach (var holder in holders)
            holder.SetActive(false);

        fixture.Reopen();

        Assert.All(holders, holder => Assert.True(holder.ActiveSelf));
    }

    [Fact]
    public void Crate_debris_left_by_a_match_is_cleared_when_the_workshop_opens()
    {
        var fixture = new WorkshopFixture();
        var debris = fixture.Test.Scene.CreateObject("debris");
        // The debris reaches the cleaner through this call; Reopen is given nothing to clear.
        fixture.Test.Scene.The<CrateDebrisCleaner>().AddDebris(debris);

        fixture.Reopen();

        Assert.True(debris.IsDestroyed);
    }
}
