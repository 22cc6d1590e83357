using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Content.Design;

/// <summary>The graph keeps each bone's clip rotation until the clip's angles change, and the blend until the frame
/// time or the blend time does: a kept value that outlived its angles would pose the robot in a clip it has left.</summary>
public sealed class RobotAnimationGraphTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Bones_settle_on_the_clip_they_are_in_after_leaving_another()
    {
        var (straight, straightBones, straightController) = Skeleton();
        var (detour, detourBones, detourController) = Skeleton();

        Advance(straight, straightController, 120);
        detourController.SetBool(AnimParams.IsDefense, true);
        Advance(detour, detourController, 60);
        detourController.SetBool(AnimParams.IsDefense, false);
        Advance(detour, detourController, 60);
        Advance(straight, straightController, 600);
        Advance(detour, detourController, 600);

        // The limbs hold still in the idle clip; the torso and head breathe, each graph at its own time in the clip.
        for (var i = 2; i < straightBones.Count; i++)
            Assert.True(Angle(straightBones[i].LocalRotation, detourBones[i].LocalRotation) < 1e-3f, $"{straightBones[i].Name} stayed in the defence");
    }

    [Fact]
    public void A_longer_blend_time_slows_the_very_next_frame()
    {
        var (quick, quickBones, quickController) = Skeleton();
        var (slow, slowBones, slowController) = Skeleton();
        Advance(quick, quickController, 30);
        Advance(slow, slowController, 30);

        quickController.SetBool(AnimParams.IsDefense, true);
        slowController.SetBool(AnimParams.IsDefense, true);
        slow.blendSeconds = 1f;
        var before = slowBones[0].LocalRotation;
        Advance(quick, quickController, 1);
        Advance(slow, slowController, 1);

        // The torso bends forward for the defence: a tenth of the way at most in one frame with a second's blend.
        Assert.True(Angle(before, slowBones[0].LocalRotation) < 0.1f * Angle(before, quickBones[0].LocalRotation));
    }

    private static (RobotAnimationGraph Graph, List<SceneObject> Bones, AnimationController Controller) Skeleton()
    {
        var scene = new TestScene().Scene;
        string[] names =
        [
            RobotDesign.Torso, RobotDesign.Head, RobotDesign.UpperArmLeft, RobotDesign.LowerArmLeft,
            RobotDesign.UpperArmRight, RobotDesign.LowerArmRight, RobotDesign.ThighLeft, RobotDesign.ShinLeft,
            RobotDesign.FootLeft, RobotDesign.ThighRight, RobotDesign.ShinRight, RobotDesign.FootRight,
        ];
        var bones = names.Select(name => scene.CreateObject(name)).ToList();
        var graph = new RobotAnimationGraph(bones.ToDictionary(bone => bone.Name));
        return (graph, bones, new AnimationController { graph = graph });
    }

    private static void Advance(RobotAnimationGraph graph, AnimationController controller, int frames)
    {
        for (var i = 0; i < frames; i++)
            graph.Advance(controller, Frame);
    }

    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f));
}
