/*
 * Builds a figure as a tree of empty pivots with box or ball pieces hanging from them. The
 * animation graph gets the pivots, so turning one swings its piece about the hip or shoulder, and
 * the arms and head follow the torso. A physical figure also gets a collider and body on each
 * piece, then joints that tie the others to the chest; that part relies on the order of the pieces
 * list.
 */
using System.Numerics;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>Builds the side scenes' little people out of boxes: legs from the hips, a torso that leans, arms from the
/// shoulders and a round head. A physical figure has a body on each piece, held by limp joints, kinematic until let go.</summary>
public static class FigureBuilder
{
    /// <summary>
    /// Equal to the leg's length, so the feet rest at the root's own height: 0.8 - 0.4 - 0.4 = 0.
    /// </summary>
    public const float HipHeight = 0.8f;

    public static Figure Build(SceneObject parent, string name, Vector3 at, Quaternion facing, Color shirt, Color trousers, bool physical = false)
    {
        var scene = parent.Scene;
        var root = scene.CreateObject(name, parent);
        // The pose is in world space, so callers add the scene's origin to it themselves, while
        // the positions below are local to their parent.
        root.SetPose(at, facing);
        var skin = Color.FromHex("#f1c27d");

        var leftLeg = Pivot(root, "LeftLeg", new(-0.12f, HipHeight, 0f));
        var rightLeg = Pivot(root, "RightLeg", new(0.12f, HipHeight, 0f));
        var torso = Pivot(root, "Torso", new(0f, HipHeight, 0f));
        var leftArm = Pivot(torso, "LeftArm", new(-0.31f, 0.62f, 0f));
        var rightArm = Pivot(torso, "RightArm", new(0.31f, 0.62f, 0f));

        var chest = Piece(torso, "Chest", new(0f, 0.35f, 0f), new(0.46f, 0.72f, 0.26f), shirt);
        var head = Shapes.Ball(torso, "Head", new(0f, 0.92f, 0f), 0.34f, skin);
        // The order matters: chest, head, two legs, two arms. The joints below pick pieces by
        // index and take the chest's body as the first one. A size here becomes the collider, so
        // it must follow any change to the drawn box; the head is a ball with a slightly smaller
        // box.
        var pieces = new List<(SceneObject Piece, Vector3 Size)>
        {
            (chest, new(0.46f, 0.72f, 0.26f)),
            (head, new(0.3f, 0.3f, 0.3f)),
            (Piece(leftLeg, "Leg", new(0f, -0.4f, 0f), new(0.17f, 0.8f, 0.17f), trousers), new(0.17f, 0.8f, 0.17f)),
            (Piece(rightLeg, "Leg", new(0f, -0.4f, 0f), new(0.17f, 0.8f, 0.17f), trousers), new(0.17f, 0.8f, 0.17f)),
            (Piece(leftArm, "Arm", new(0f, -0.3f, 0f), new(0.13f, 0.6f, 0.13f), shirt), new(0.13f, 0.6f, 0.13f)),
            (Piece(rightArm, "Arm", new(0f, -0.3f, 0f), new(0.13f, 0.6f, 0.13f), shirt), new(0.13f, 0.6f, 0.13f)),
        };

        var controller = root.Add(new AnimationController { graph = new FigureGraph(torso, leftArm, rightArm, leftLeg, rightLeg) });
        var figure = new Figure
        {
            Root = root,
            Torso = torso,
            LeftArm = leftArm,
            RightArm = rightArm,
            LeftLeg = leftLeg,
            RightLeg = rightLeg,
            Controller = controller,
        };
        // A plain figure leaves with Bodies empty and no colliders; the builder that wants some
        // adds them to the root.
        if (!physical)
            return figure;

        foreach (var (piece, size) in pieces)
        {
            piece.Add(new BoxCollider { Size = size });
            figure.Bodies.Add(piece.Add(new PhysicsBody { Mass = piece == chest ? 3f : 1f, IsKinematic = true }));
        }
        // Limp joints at the neck, shoulders and hips keep the figure in one piece once it falls.
        var chestBody = figure.Bodies[0];
        // Anchors are in the piece's own units and mark the end nearest the chest: half of a 0.8
        // leg is 0.4, half of a 0.6 arm is 0.3, and the head's is its underside, 0.17 down.
        Joint(head, chestBody, new(0f, -0.17f, 0f));
        Joint(pieces[2].Piece, chestBody, new(0f, 0.4f, 0f));
        Joint(pieces[3].Piece, chestBody, new(0f, 0.4f, 0f));
        Joint(pieces[4].Piece, chestBody, new(0f, 0.3f, 0f));
        Joint(pieces[5].Piece, chestBody, new(0f, 0.3f, 0f));
        return figure;
    }

    private static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = parent.Scene.CreateObject(name, parent);
        pivot.LocalPosition = at;
        return pivot;
    }

    private static SceneObject Piece(SceneObject parent, string name, Vector3 at, Vector3 size, Color colour) =>
        Shapes.Box(parent, name, at, size, colour);

    private static void Joint(SceneObject piece, PhysicsBody to, Vector3 anchor) =>
        piece.Add(new LimbJoint { ConnectedBody = to, Anchor = anchor, SwingLimitDegrees = 80f });
}
