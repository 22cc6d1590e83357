/*
 * Checks how scene objects behave in a tree: how world and local poses follow from each other, how
 * children are ordered, and which objects look-ups find. The tests build small trees in a
 * TestScene, change a parent, and read the effect on its children. Poses are compared through
 * AssertNear, because rotation and scaling leave small rounding errors.
 */
using System.Numerics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Scenes;

public sealed class HierarchyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_the_world_pose_or_the_local_one(bool keepWorldPose)
    {
        // The parent is both moved and turned, so keeping the world pose and keeping the local one
        // give clearly different results.
        var test = new TestScene();
        var parent = test.Add("parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var sceneObject = test.Add("obj");
        sceneObject.Position = new Vector3(1, 2, 3);

        sceneObject.SetParent(parent, keepWorldPose);

        if (keepWorldPose)
            AssertNear(new Vector3(1, 2, 3), sceneObject.Position);
        else
        {
            AssertNear(new Vector3(1, 2, 3), sceneObject.LocalPosition);
            // +90° about y takes local +z to world +x.
            AssertNear(new Vector3(10 + 3, 2, -1), sceneObject.Position);
        }
        Assert.Same(sceneObject, parent.GetChild(0));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_world_writes_go_through_the_parent()
    {
        var test = new TestScene();
        var parent = test.Add("parent");
        var child = test.Add("child", parent);
        child.LocalPosition = new Vector3(0, 1, 0);
        _ = child.Position; // cache the world pose before the parent moves

        // The child's pose has already been read, so this write must also make the stored value
        // out of date.
        parent.Position = new Vector3(5, 0, 0);
        AssertNear(new Vector3(5, 1, 0), child.Position);

        // The child's local offset of 1 is doubled, which puts it at y = 2.
        parent.LocalScale = new Vector3(2, 2, 2);
        AssertNear(new Vector3(5, 2, 0), child.Position);

        // The write is turned back into the parent's space: 7 less the parent's 5 is 2, and
        // divided by its scale of 2 gives a local x of 1.
        child.Position = new Vector3(7, 0, 0);
        AssertNear(new Vector3(1, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Children_keep_their_order_and_a_cycle_is_refused()
    {
        var test = new TestScene();
        var root = test.Add("root");
        var a = test.Add("a", root);
        var b = test.Add("b", root);
        var c = test.Add("c", root);

        c.SetSiblingIndex(0);
        Assert.Equal(new[] { c, a, b }, root.Children);
        // a is a child of root, so this would make root its own ancestor, and walks up or down the
        // tree would not end.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }

    [Fact]
    public void Look_ups_see_active_objects_only_in_hierarchy_order()
    {
        var test = new TestScene();
        var first = test.Add("first");
        first.Tag = "Enemy";
        var hidden = test.Add("hidden", first);
        hidden.Tag = "Enemy";
        var second = test.Add("second");
        second.Tag = "Enemy";
        second.Add(new Probe());
        test.Step();

        // Hierarchy order puts a child straight after its parent, ahead of the next root.
        Assert.Equal(new[] { first, hidden, second }, test.Scene.FindAllWithTag("Enemy"));
        // Turning off the parent hides the child from look-ups without touching the child's own
        // flag, which is why ActiveSelf is still true at the end.
        first.SetActive(false);
        Assert.Same(second, test.Scene.FindWithTag("Enemy"));
        Assert.Null(test.Scene.Find("hidden"));
        Assert.Same(second.GetComponent<Probe>(), test.Scene.FindComponent<Probe>());
        Assert.False(hidden.ActiveInHierarchy);
        Assert.True(hidden.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
