/*
 * Checks what Scene.Clone copies, what it points elsewhere and what it leaves behind. Wiring is a
 * component with references, a list, a frame counter and an event, so one clone of it shows how
 * each kind is treated. Other tests use Probe, whose journal records lifecycle hooks, to see when
 * a copy comes alive, and compare world poses before and after a copy is detached. Several checks
 * read the copy before any further step, so a step added after Clone would change what they test.
 */
using System.Numerics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Scenes;

public sealed class CloneTests
{
    [Fact]
    public void References_inside_the_subtree_point_to_the_copies_and_outside_ones_are_kept()
    {
        var test = new TestScene();
        var outside = test.Add("outside");
        var root = test.Add("root");
        var child = test.Add("child", root);
        var wiring = root.Add(new Wiring { inside = child, outside = outside, count = 7 });
        // One entry lies inside the subtree and one outside, so the copied list must be a new one
        // whose entries are each resolved on their own.
        wiring.pieces.Add(child);
        wiring.pieces.Add(outside);
        wiring.sibling = child.Add(new Wiring());
        test.Step();

        var copy = test.Scene.Clone(root);
        var copied = copy.GetComponent<Wiring>()!;

        Assert.NotSame(wiring, copied);
        Assert.Same(copy.GetChild(0), copied.inside);
        Assert.Same(outside, copied.outside);
        Assert.Equal(7, copied.count);
        Assert.NotSame(wiring.pieces, copied.pieces);
        Assert.Equal(new[] { copy.GetChild(0), outside }, copied.pieces);
        Assert.Same(copy.GetChild(0).GetComponent<Wiring>(), copied.sibling);
    }

    [Fact]
    public void Runtime_state_starts_fresh_and_event_subscriptions_are_not_copied()
    {
        var test = new TestScene();
        var root = test.Add("root");
        var wiring = root.Add(new Wiring());
        var heard = 0;
        wiring.Poked += () => heard++;
        test.Step(3);

        var copied = test.Scene.Clone(root).GetComponent<Wiring>()!;
        // If the copy had kept the subscription, this would raise heard to 1.
        copied.Poke();

        Assert.Equal(0, heard);
        // No step has run since the clone, so a count of 3 here would mean the counter was carried
        // over from the original.
        Assert.Equal(0, copied.FramesSeen);
        Assert.Equal(3, wiring.FramesSeen);
    }

    [Fact]
    public void Active_clone_is_created_at_once_and_keeps_the_pose_under_the_same_parent()
    {
        var test = new TestScene();
        var parent = test.Add("parent");
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0.1f);
        var piece = test.Add("piece", parent);
        piece.LocalPosition = new Vector3(0, 1, 0);
        piece.LocalScale = new Vector3(2, 2, 2);
        var probe = piece.Add(new Probe());
        var inactive = test.Add("inactive", piece);
        // Deactivated before the probe is added, so the probe's journal stays empty. The copy's
        // journal must then be empty too, which shows that no hook ran on it.
        inactive.SetActive(false);
        inactive.Add(new Probe());
        test.Step();

        var copy = test.Scene.Clone(piece);

        var copiedProbe = copy.GetComponent<Probe>()!;
        // The journal's entries are cloned along with the component, so the original's are skipped
        // to leave what the copy itself went through. Both hooks must have run within Clone, as no
        // step follows it.
        Assert.Equal(new[] { "piece:Created", "piece:Enabled" }, copiedProbe.journal.Skip(probe.journal.Count));
        Assert.Same(parent, copy.Parent);
        Assert.True(Vector3.Distance(piece.Position, copy.Position) < 1e-5f);
        Assert.False(copy.GetChild(0).ActiveSelf);
        Assert.NotSame(probe.journal, copiedProbe.journal);
        Assert.Empty(copy.GetChild(0).GetComponent<Probe>()!.journal);
    }

    [Fact]
    public void Detaching_a_clone_keeps_its_world_pose()
    {
        var test = new TestScene();
        var parent = test.Add("parent");
        parent.Position = new Vector3(4, 0, -2);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3);
        parent.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var piece = test.Add("piece", parent);
        piece.LocalPosition = new Vector3(1, 0.5f, 0);

        var copy = test.Scene.Clone(piece);
        var before = copy.Position;
        var rotationBefore = copy.Rotation;
        // The copy sits under the same turned and scaled parent as the piece. To look the same
        // without it, the copy must take the parent's scale into its own, so its local scale goes
        // from 1 to 1.5.
        copy.SetParent(null, keepWorldPose: true);

        Assert.Null(copy.Parent);
        Assert.True(Vector3.Distance(before, copy.Position) < 1e-5f);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared: near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(rotationBefore, copy.Rotation)) > 0.99999f);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.5f, 1.5f), copy.LocalScale) < 1e-5f);
    }

    private sealed class Wiring : Component
    {
        public SceneObject? inside;
        public SceneObject? outside;
        public Wiring? sibling;
        public int count;
        public List<SceneObject> pieces = new();

        public int FramesSeen { get; private set; }

        public event Action? Poked;

        public void Poke() => Poked?.Invoke();

        protected override void OnFrame() => FramesSeen++;
    }
}
