/*
 * Checks when a scene calls the hooks of its components, and in what order. The two theories share
 * one pattern: build a scene, run a frame, apply the case's action, run two more frames and
 * compare the probe's journal with the expected list. The facts cover the order between
 * components, deferred destruction, physics steps against game time, and what follows when a hook
 * throws. What is set up before the first step waits until that step starts the scene, while a
 * component added afterwards is created at once. Components given one shared list show the order
 * of calls across objects.
 */
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Scenes;

public sealed class LifecycleTests
{
    // Each case: how the object is set up, what is done after one frame, and the journal expected from the start.
    public static TheoryData<string, Action<SceneObject, Probe>, string[]> Cases => new()
    {
        {
            "active at start", (_, _) => { },
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame" }
        },
        {
            "deactivated after a frame", (sceneObject, _) => sceneObject.SetActive(false),
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame", "a:Disabled" }
        },
        {
            "deactivated and activated again", (sceneObject, _) => { sceneObject.SetActive(false); sceneObject.SetActive(true); },
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame", "a:Disabled", "a:Enabled" }
        },
        {
            "component disabled then enabled", (_, probe) => { probe.Enabled = false; probe.Enabled = true; },
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame", "a:Disabled", "a:Enabled" }
        },
        {
            "parent deactivated", (sceneObject, _) => sceneObject.Parent!.SetActive(false),
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame", "a:Disabled" }
        },
        {
            "destroyed", (sceneObject, _) => sceneObject.Destroy(),
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame", "a:Disabled", "a:Destroyed" }
        },
        {
            "deactivated then destroyed", (sceneObject, _) => { sceneObject.SetActive(false); sceneObject.Destroy(); },
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame", "a:Disabled", "a:Destroyed" }
        },
    };

    /// <summary>
    /// Three frames run in these cases, yet an expected list holds "a:Frame" at most once, even
    /// after a second "a:Enabled". The probe's journal therefore notes the first frame alone; tests
    /// that need the number of frames read probe.frames instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_follow_activation_enabling_and_destroy(string name, Action<SceneObject, Probe> act, string[] expected)
    {
        var test = new TestScene();
        var parent = test.Add("parent");
        // The object gets a parent in all cases because "parent deactivated" reaches it through
        // Parent and expects the child's component to be disabled with it.
        var sceneObject = test.Add("a", parent);
        var probe = sceneObject.Add(new Probe());

        test.Step();
        act(sceneObject, probe);
        // Destruction takes effect at the end of a frame, so the action needs at least one more
        // frame before "a:Destroyed" can appear. The second one would reveal hooks that still
        // reach a dead or disabled component.
        test.Step(2);

        // Comparing by hand lets the failure message carry the case name and the whole journal.
        Assert.True(expected.SequenceEqual(probe.journal), $"{name}: {string.Join(", ", probe.journal)}");
    }

    // Objects set up inactive, or components set up disabled, wait for their first activation.
    public static TheoryData<string, bool, bool, Action<SceneObject, Probe>, string[]> LateCases => new()
    {
        {
            "inactive object: nothing until activated", false, true, (_, _) => { },
            Array.Empty<string>()
        },
        {
            "inactive object activated later", false, true, (sceneObject, _) => sceneObject.SetActive(true),
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame" }
        },
        {
            "disabled component: created but not enabled", true, false, (_, _) => { },
            new[] { "a:Created" }
        },
        {
            "disabled component enabled later: first run only then", true, false, (_, probe) => probe.Enabled = true,
            new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame" }
        },
        {
            "inactive object destroyed before activation: no hooks at all", false, true, (sceneObject, _) => sceneObject.Destroy(),
            Array.Empty<string>()
        },
    };

    [Theory]
    [MemberData(nameof(LateCases))]
    public void Objects_set_up_inactive_start_on_first_activation(string name, bool active, bool enabled,
        Action<SceneObject, Probe> act, string[] expected)
    {
        var test = new TestScene();
        var sceneObject = test.Add("a");
        var probe = sceneObject.Add(new Probe { Enabled = enabled });
        // The object is still active when the probe is added, and is switched off only here. The
        // inactive cases expect an empty journal all the same, so adding a component before the
        // first frame must not call its hooks.
        sceneObject.SetActive(active);

        test.Step();
        act(sceneObject, probe);
        test.Step(2);

        Assert.True(expected.SequenceEqual(probe.journal), $"{name}: {string.Join(", ", probe.journal)}");
    }

    [Fact]
    public void Scene_start_creates_every_component_before_any_first_run()
    {
        var test = new TestScene();
        var journal = new List<string>();
        // Both probes write to one list, so their calls interleave in it as they happen. The
        // expected order pairs Created with Enabled for one component before going on to the next,
        // and holds back the first runs until both are created.
        var a = test.Add("a").Add(new Probe { journal = journal });
        test.Add("b", a.Object).Add(new Probe { journal = journal });

        test.Step();

        Assert.Equal(new[] { "a:Created", "a:Enabled", "b:Created", "b:Enabled", "a:FirstRun", "b:FirstRun", "a:Frame", "b:Frame" }, journal);
    }

    [Fact]
    public void Component_added_to_a_running_scene_is_created_at_once_and_first_runs_next_frame()
    {
        var test = new TestScene();
        var sceneObject = test.Add("a");
        // Starts the scene while the object is still empty, so that the probe below joins a
        // running one.
        test.Step();

        var probe = sceneObject.Add(new Probe());
        Assert.Equal(new[] { "a:Created", "a:Enabled" }, probe.journal);

        test.Step();
        Assert.Equal(new[] { "a:Created", "a:Enabled", "a:FirstRun", "a:Frame" }, probe.journal);
    }

    /// <summary>
    /// Destroy merely marks the object: it stays active and can be found by name until the next
    /// frame has run its calls. Code that destroys an object can thus still meet it during the same
    /// frame.
    /// </summary>
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var test = new TestScene();
        var sceneObject = test.Add("a");
        var probe = sceneObject.Add(new Probe());
        test.Step();

        sceneObject.Destroy();
        Assert.True(sceneObject.ActiveInHierarchy);
        Assert.Same(sceneObject, test.Scene.Find("a"));

        test.Step(); // still alive through this frame's calls
        Assert.True(sceneObject.IsDestroyed);
        Assert.Null(test.Scene.Find("a"));

        // Would raise the count to 3 if a destroyed component were still called. The 2 are the
        // frame before Destroy and the one that ended with the removal.
        test.Step();
        Assert.Equal(2, probe.frames);
    }

    /// <summary>
    /// A physics step takes 0.02 s, so one second of game time gives 1.0 / 0.02 = 50 steps. Frames
    /// follow real time instead: 60 in each of the two seconds make 120, although the clock and the
    /// steps stand still during the second.
    /// </summary>
    [Fact]
    public void Physics_step_calls_follow_game_time_and_stop_at_time_scale_zero()
    {
        var test = new TestScene();
        var probe = test.Add("a").Add(new Probe());

        test.StepSeconds(1.0);
        Assert.Equal(50, probe.steps);

        test.Scene.Time.TimeScale = 0f;
        test.StepSeconds(1.0);
        Assert.Equal(50, probe.steps);
        Assert.Equal(1.0, test.Scene.Time.Now, 6);
        Assert.Equal(120, probe.frames);
    }

    [Fact]
    public void A_slow_frame_is_clamped_so_physics_does_not_burst()
    {
        var scene = new Scene();
        var probe = scene.CreateObject("a").Add(new Probe());

        // Runs the scene directly, because the test needs to choose the length of the frame.
        // Without the clamp, 5 s would call for 5 / 0.02 = 250 physics steps in a single frame.
        scene.RunFrame(5.0);

        Assert.Equal(5, probe.steps); // 0.1 s at most, at 0.02 s a step
        Assert.Equal(0.1, scene.Time.Now, 6);
    }

    /// <summary>
    /// Switching the first component off and on would move it behind the second if the scene kept
    /// its call list in order of enabling. The expected list shows that it returns to its place by
    /// creation.
    /// </summary>
    [Fact]
    public void Per_frame_order_is_creation_order_whatever_the_order_of_enabling()
    {
        var test = new TestScene();
        var order = new List<string>();
        var first = test.Add("first").Add(new OrderProbe { order = order });
        test.Add("second").Add(new OrderProbe { order = order });
        test.Step();

        first.Enabled = false;
        first.Enabled = true;
        // Drops the entries of the first frame, so that the list holds the calls made after the
        // switch.
        order.Clear();
        test.Step();

        Assert.Equal(new[] { "first", "second" }, order);
    }

    /// <summary>
    /// The failing object is created first, so its exception comes before the good probe's turn in
    /// the same frame. The probe must still count both frames.
    /// </summary>
    [Fact]
    public void A_throwing_hook_is_counted_and_the_frame_goes_on()
    {
        var scene = new Scene();
        scene.CreateObject("bad").Add(new Thrower());
        var probe = scene.CreateObject("good").Add(new Probe());

        scene.RunFrame(1.0 / 60);
        scene.RunFrame(1.0 / 60);

        // Two frames give two faults, so a component that threw is called again in the next frame.
        // The text of the last fault names both the component type and the hook.
        Assert.Equal(2, scene.Faults.Count);
        Assert.Contains("Thrower", scene.Faults.Last);
        Assert.Contains("Frame", scene.Faults.Last);
        Assert.Equal(2, probe.frames);
    }

    [Fact]
    public void Fail_fast_stops_at_the_first_fault()
    {
        var scene = new Scene();
        scene.Faults.FailFast = true;
        scene.CreateObject("bad").Add(new Thrower());

        // Assert.Throws accepts this exact type and no other, so the InvalidOperationException of
        // the hook must not come through bare. FailFast has to be set before the frame in which
        // the hook throws.
        Assert.Throws<ComponentCallException>(() => scene.RunFrame(1.0 / 60));
    }

    [Fact]
    public void Each_repeating_hook_reaches_the_components_that_have_it_in_creation_order_also_when_inherited()
    {
        var test = new TestScene();
        var calls = new List<string>();
        var late = test.Add("late").Add(new LateOnly { calls = calls });
        test.Add("inherited").Add(new InheritsLate { calls = calls });
        test.Add("steps").Add(new StepsAndFrames { calls = calls });
        // Writes to a list of its own, so a call that reaches it leaves no trace in the shared
        // one.
        test.Add("nothing").Add(new Probe { journal = new() });
        test.Step();

        // Switched off and on for the same reason as in the test of per-frame order: "late" must
        // keep its place before "inherited".
        late.Enabled = false;
        late.Enabled = true;
        calls.Clear();
        test.Step();

        // One frame of 1/60 s holds no physics step or one, as the clock goes; the rest comes in this order.
        calls.RemoveAll(call => call == "steps:PhysicsStep");
        // The kind of hook ranks before creation order: "late" was created first, but its late
        // frame follows the frame hook of "steps", created third. Within the late frames, creation
        // order holds again.
        Assert.Equal(new[] { "steps:Frame", "late:LateFrame", "inherited:LateFrame" }, calls);
    }

    private class LateOnly : Component
    {
        /// <summary>
        /// A public field, so that an object initializer can swap in the list shared by the test.
        /// </summary>
        public List<string> calls = new();

        protected override void OnLateFrame() => calls.Add($"{Object.Name}:LateFrame");
    }

    /// <summary>
    /// Declares no hook itself, so a search limited to the methods a type declares would miss it.
    /// </summary>
    private sealed class InheritsLate : LateOnly;

    private sealed class StepsAndFrames : Component
    {
        public List<string> calls = new();

        protected override void OnPhysicsStep() => calls.Add($"{Object.Name}:PhysicsStep");

        protected override void OnFrame() => calls.Add($"{Object.Name}:Frame");
    }

    private sealed class OrderProbe : Component
    {
        public List<string> order = new();

        protected override void OnFrame() => order.Add(Object.Name);
    }

    /// <summary>
    /// Throws in each frame in which it is called, which lets the tests count faults by frames.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }
}
