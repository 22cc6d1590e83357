/*
 * Checks that arena scenery and hazard mounts do not hide the robots or touch the fight. Two tests
 * let the automatic player fight a match and, on sampled frames, draw a line from the camera to
 * every limb of both robots; SegmentHits tests it against the world box that WorldBounds builds
 * for a mesh. A third looks for colliders and bodies in the dressing. The seed is fixed for the
 * played matches, and the level number must be saved before the frames are stepped.
 */
using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Game.Progress;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Arena;

/// <summary>The posts, signs and lights of each arena look dress the fight without getting in its way.</summary>
public sealed class ArenaDressingTests
{
    [Theory]
    [InlineData(0, "Yard", "Foundry")]
    [InlineData(5, "Foundry", "Yard")]
    public void The_dressing_of_the_look_played_never_comes_between_the_camera_and_a_robot(int level, string shown, string hidden)
    {
        var test = new GameTest(seed: 3);
        test.Scene.Prefs.SetInt(ProgressKeys.LevelNumber, level);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        var arena = test.Game.Arena;
        var other = arena.FindChild(hidden)!.FindChild("Dressing")!;
        var pieces = Pieces(arena.FindChild(shown)!.FindChild("Dressing")!);
        Assert.NotEmpty(pieces);

        var looked = 0;
        // Stops at the first match report or after 2400 frames, which is 40 s at 60 frames a
        // second.
        for (var frame = 0; frame < 60 * 40 && test.Scene.Report.Matches.Count == 0; frame++)
        {
            test.Step();
            // Only frames with the joystick canvas up belong to the fight, and one in four of them
            // is enough, since the checks run over every limb and piece.
            if (!test.Game.JoystickCanvas.ActiveInHierarchy || frame % 4 != 0)
                continue;
            Assert.True(pieces[0].Object.ActiveInHierarchy, $"the {shown}'s dressing is not shown in its match");
            Assert.False(other.ActiveInHierarchy, $"the {hidden}'s dressing shows in a {shown} match");
            var eye = Camera.MainOf(test.Scene)!.Object.Position;
            foreach (var robot in new[] { test.Game.Player, test.Game.Enemy })
                foreach (var limb in robot.Limbs.Values)
                    foreach (var piece in pieces)
                        Assert.False(SegmentHits(eye, limb.Position, WorldBounds(piece)),
                            $"{piece.Object.Name} stands between the camera and the {robot.Side.Name}'s {limb.Name} at {test.Scene.Time.Now:0.00} s");
            looked++;
        }
        // Without this the test would pass on a match that never began. 101 looks, four frames
        // apart, span at least 401 frames.
        Assert.True(looked > 100, $"only {looked} frames of the match were looked at");
    }

    [Theory]
    [InlineData(2)] // the yard's laser gate beside a spike
    [InlineData(7)] // the foundry's three laser gates, two spikes and the bomb
    public void What_holds_a_hazard_never_comes_between_the_camera_and_a_robot(int level)
    {
        var test = new GameTest(seed: 3);
        test.Scene.Prefs.SetInt(ProgressKeys.LevelNumber, level);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        // A hazard's working part (a beam, the spike points) carries its trigger and may cross the view: a robot walks
        // into it. What holds it (a post, a spike's base) stays out of the way.
        var holders = Pieces(test.Game.ArenaSetup.FindChild("Hazards")!).Where(piece => !IsWorkingPart(piece.Object)).ToList();
        Assert.NotEmpty(holders);

        var looked = 0;
        for (var frame = 0; frame < 60 * 40 && test.Scene.Report.Matches.Count == 0; frame++)
        {
            test.Step();
            // The same sampling as for the dressing: fight frames only, one in four.
            if (!test.Game.JoystickCanvas.ActiveInHierarchy || frame % 4 != 0)
                continue;
            var eye = Camera.MainOf(test.Scene)!.Object.Position;
            foreach (var robot in new[] { test.Game.Player, test.Game.Enemy })
                foreach (var limb in robot.Limbs.Values)
                    foreach (var piece in holders)
                        Assert.False(piece.Object.ActiveInHierarchy && SegmentHits(eye, limb.Position, WorldBounds(piece)),
                            $"{piece.Object.Parent!.Name}'s {piece.Object.Name} stands between the camera and the {robot.Side.Name}'s {limb.Name} at {test.Scene.Time.Now:0.00} s");
            // Holders that are switched off are skipped above, so a frame counts as looked at only
            // if at least one was showing.
            if (holders.Any(piece => piece.Object.ActiveInHierarchy))
                looked++;
        }
        Assert.True(looked > 100, $"only {looked} frames of the match with its hazards shown were looked at");
    }

    /// <summary>
    /// Walks from the piece up through its parents, so a mesh without a collider still counts as
    /// working when it hangs below an object with a trigger. A solid collider alone does not make
    /// it one.
    /// </summary>
    private static bool IsWorkingPart(SceneObject piece)
    {
        for (var at = piece; at is not null; at = at.Parent)
            if (at.GetComponent<Collider>() is { IsTrigger: true })
                return true;
        return false;
    }

    [Fact]
    public void Nothing_of_the_dressing_can_be_hit_or_pushed()
    {
        var test = new GameTest();
        foreach (var look in new[] { "Yard", "Foundry" })
        {
            var dressing = test.Game.Arena.FindChild(look)!.FindChild("Dressing")!;
            var colliders = new List<Collider>();
            var bodies = new List<PhysicsBody>();
            // Inactive objects are included because a look that is not being played has its
            // dressing hidden, and both looks are checked in one scene.
            dressing.GetComponentsInChildren(colliders, includeInactive: true);
            dressing.GetComponentsInChildren(bodies, includeInactive: true);
            Assert.Empty(colliders);
            Assert.Empty(bodies);
        }
    }

    private static List<MeshRenderer> Pieces(SceneObject dressing)
    {
        var pieces = new List<MeshRenderer>();
        dressing.GetComponentsInChildren(pieces, includeInactive: true);
        return pieces;
    }

    private static BoundingBox WorldBounds(MeshRenderer piece)
    {
        var local = piece.mesh!.Bounds;
        Span<Vector3> corners = stackalloc Vector3[8];
        // The three low bits of i choose min or max for x, y and z, which gives all eight corners:
        // i = 5 is binary 101, so max x, min y, max z. Boxing the transformed corners keeps a
        // turned piece fully inside, though the box may be larger than the mesh.
        for (var i = 0; i < 8; i++)
            corners[i] = piece.Object.TransformPoint(new Vector3(
                (i & 1) == 0 ? local.Min.X : local.Max.X,
                (i & 2) == 0 ? local.Min.Y : local.Max.Y,
                (i & 4) == 0 ? local.Min.Z : local.Max.Z));
        return BoundingBox.Of(corners);
    }

    /// <summary>Does the segment from <paramref name="from"/> to <paramref name="to"/> pass through the box?</summary>
    private static bool SegmentHits(Vector3 from, Vector3 to, BoundingBox box)
    {
        // Enter and leave bound the part of the segment, as fractions of its length, that lies
        // inside the box on the axes seen so far. From x = 0 to 10 with a box from 4 to 6 they
        // become 0.4 and 0.6; a box from 12 to 14 gives enter 1.2 against leave 1, a miss beyond
        // the end.
        var enter = 0f;
        var leave = 1f;
        var delta = to - from;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = delta[axis];
            // The segment hardly moves along this axis, so dividing by the step would be
            // meaningless: it either starts between the two faces or can never get there.
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < box.Min[axis] || start > box.Max[axis])
                    return false;
                continue;
            }
            var t0 = (box.Min[axis] - start) / step;
            var t1 = (box.Max[axis] - start) / step;
            // With a negative step the max face is met first, so the smaller fraction is taken as
            // the entry and the larger as the exit.
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            // Equal values pass, so a segment that just touches the box counts as a hit.
            if (enter > leave)
                return false;
        }
        return true;
    }
}
