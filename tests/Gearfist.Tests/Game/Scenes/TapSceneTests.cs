/*
 * Tests three small tap or touch driven components, each on a scene built just for it:
 * ExplodingBomb, HiddenPool and RopeCut. The Bomb and Platform classes are rigs that place objects
 * far enough apart for a single touch or tap to have one clear cause, and they expose the parts
 * whose state the tests read. HiddenPool and RopeCut act by how many taps they have counted, so
 * the order and number of taps in those tests matter, misses included.
 */
using System.Numerics;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Scenes;

/// <summary>The bomb and the cop, the hidden platform's taps, and the two ropes cut by taps.</summary>
public sealed class TapSceneTests
{
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>
    /// Without a position the tap goes to Middle, for the tests where only the number of taps
    /// counts.
    /// </summary>
    private static void Tap(TestScene test, Vector2? at = null) => test.Input.Tap(at ?? Middle);

    private sealed class Bomb
    {
        public readonly TestScene test = new();
        public readonly ExplodingBomb exploding;
        public readonly SceneObject toucher;

        public Bomb(string toucherTag)
        {
            var bomb = test.Add("Bomb");
            bomb.Position = new Vector3(3f, 0.5f, 0f);
            // With radius 0.4 at x = 3, the trigger ends at x = 2.6. The toucher starts at x = 0
            // and reaches only to 0.25, so nothing touches until the test moves it.
            bomb.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true });
            var animator = bomb.Add(new AnimationController());
            var blast = test.Add("Blast");
            var effect = blast.Add(new ParticleEffect { kind = EffectKind.Explosion });
            // Inactive from the start, so the blast being active later is evidence of the
            // explosion.
            blast.SetActive(false);
            exploding = new ExplodingBomb { explosion = effect, tickingAnimator = animator };
            for (var i = 0; i < 3; i++)
            {
                var brick = test.Add("Brick" + i);
                // The bricks stand at heights 1, 2 and 3 with half a unit of air between them and
                // no floor below, so each can fall once released.
                brick.Position = new Vector3(5f, 1f + i, 0f);
                brick.Add(new BoxCollider { Size = new(0.5f, 0.5f, 0.5f) });
                exploding.bricks.Add(brick.Add(new PhysicsBody()));
            }
            bomb.Add(exploding);
            toucher = test.Add("Toucher");
            // The tag is all that differs between the cases; shape, place and movement are the
            // same.
            toucher.Tag = toucherTag;
            toucher.Position = new Vector3(0f, 0.5f, 0f);
            toucher.Add(new BoxCollider { Size = new(0.5f, 1f, 0.5f) });
            toucher.Add(new PhysicsBody { IsKinematic = true });
        }
    }

    [Theory]
    [InlineData("Cop", true)]
    [InlineData("Player", false)]
    [InlineData("", false)]
    public void Only_the_cops_touch_blows_the_bomb(string tag, bool blows)
    {
        var bomb = new Bomb(tag);
        bomb.test.StepSeconds(0.5);
        // Before any touch the bricks must already be held still, otherwise their later fall would
        // prove nothing about the explosion.
        Assert.All(bomb.exploding.bricks, body => Assert.True(body.IsKinematic));
        var bombAt = bomb.exploding.Object.Position;

        // Setting the position puts the kinematic toucher straight into the trigger; the steps
        // that follow let the physics notice the overlap.
        bomb.toucher.Position = bombAt;
        bomb.test.StepSeconds(0.2);

        // One flag drives all four checks: a blast hides the bomb, stops its animator, shows the
        // effect and frees the bricks, and any other tag must leave all of that undone.
        Assert.Equal(!blows, bomb.exploding.Object.ActiveSelf);
        Assert.Equal(!blows, bomb.exploding.tickingAnimator.Enabled);
        Assert.Equal(blows, bomb.exploding.explosion.Object.ActiveSelf);
        Assert.All(bomb.exploding.bricks, body => Assert.Equal(!blows, body.IsKinematic));
        if (blows)
        {
            Assert.Equal(bombAt, bomb.exploding.explosion.Object.Position);
            Assert.True(bomb.exploding.explosion.IsPlaying);
            bomb.test.StepSeconds(0.5);
            // The top brick began at height 3, so being under 2.9 shows that it really moves and
            // has not merely changed its flag.
            Assert.True(bomb.exploding.bricks[2].Object.Position.Y < 2.9f, "the released bricks fall");
        }
    }

    private sealed class Platform
    {
        public readonly TestScene test = new();
        public readonly HiddenPool show;
        public readonly List<SceneObject> pieces = new();
        public readonly SceneObject holder;
        public readonly Camera camera;

        public Platform()
        {
            var cameraObject = test.Add("Main Camera");
            cameraObject.Position = new Vector3(0f, 0f, -10f);
            camera = cameraObject.Add(new Camera());
            for (var i = 0; i < 3; i++)
            {
                var piece = test.Add("Piece" + i);
                // Pieces 0 and 1 can be revealed by a tap. Piece 2 has the same shape and a hidden
                // look too but another tag, so it tests that the tag decides.
                piece.Tag = i < 2 ? "Platform" : "Wall";
                piece.Position = new Vector3(-3f + 3f * i, 0f, 0f);
                piece.Add(new BoxCollider { Size = new(1f, 1f, 1f) });
                var look = test.Add("Look", piece);
                // The renderer sits on a child and starts disabled, while the collider on the
                // piece itself can be hit from the start. Shown reads this same child.
                look.Add(new MeshRenderer { mesh = Meshes.Cube }).Enabled = false;
                pieces.Add(piece);
            }
            var nozzle = test.Add("Nozzle");
            nozzle.Position = new Vector3(0f, 20f, 0f);
            var emitter = nozzle.Add(new FluidEmitter());
            var hatch = test.Add("Hatch");
            var hatchAnimator = hatch.Add(new AnimationController());
            holder = test.Add("Holder");
            // The holder stands well behind the pieces, which keeps the floating bodies out of the
            // way of the taps.
            holder.Position = new Vector3(0f, 5f, 20f);
            var control = test.Add("Control");
            control.Position = new Vector3(0f, -3f, 0f);
            control.Add(new BoxCollider { Size = new(1f, 1f, 1f) });
            show = control.Add(new HiddenPool { hatchAnimator = hatchAnimator, emitter = emitter });
            for (var i = 0; i < 2; i++)
            {
                var body = test.Add("Float" + i, holder);
                body.LocalPosition = new Vector3(i, 0f, 0f);
                body.Add(new BoxCollider { Size = new(0.3f, 0.3f, 0.3f) });
                show.buoys.Add(body.Add(new PhysicsBody { IsKinematic = true }));
            }
        }

        /// <summary>
        /// Projects an object's centre to the screen, so a tap there aims at it without working out
        /// pixels by hand.
        /// </summary>
        public Vector2 ScreenOf(SceneObject obj) => camera.WorldToScreen(obj.Position, test.Scene.ScreenSize, out _);

        public static bool Shown(SceneObject piece) => piece.FindChild("Look")!.GetComponent<MeshRenderer>()!.Enabled;
    }

    [Fact]
    public void Taps_show_the_platform_pieces_they_hit_pour_at_five_and_release_from_six()
    {
        var platform = new Platform();
        var show = platform.show;
        platform.test.Step();

        // A tap on a "Platform" piece shows it; a tap on anything else (another tag, empty sky) shows nothing.
        Tap(platform.test, platform.ScreenOf(platform.pieces[0]));
        Assert.True(Platform.Shown(platform.pieces[0]));
        Assert.False(Platform.Shown(platform.pieces[1]));
        Tap(platform.test, platform.ScreenOf(platform.pieces[2]));
        Assert.False(Platform.Shown(platform.pieces[2]));
        Tap(platform.test, new Vector2(640f, 40f));
        Tap(platform.test, platform.ScreenOf(platform.pieces[1]));
        Assert.True(Platform.Shown(platform.pieces[1]));
        // Misses count as well: piece 0, the wall, the sky and piece 1 make four taps, although
        // only two pieces were shown.
        Assert.Equal(4, show.Taps);
        Assert.Equal(0f, show.emitter.emissionSpeed);
        Assert.All(show.buoys, body => Assert.True(body.IsKinematic));

        Tap(platform.test);
        // The fifth tap starts the pouring and nothing else: the hatch trigger is still unset, and
        // the bodies stay kinematic under their holder.
        Assert.Equal(HiddenPool.PourSpeed, show.emitter.emissionSpeed);
        Assert.False(show.hatchAnimator.IsTriggerSet("trig"));
        Assert.All(show.buoys, body => Assert.True(body.IsKinematic && body.Object.Parent == platform.holder));

        Tap(platform.test);
        Assert.Equal(6, show.Taps);
        Assert.True(show.hatchAnimator.TakeTrigger("trig"));
        // Release takes two changes, since the bodies must become movable and also leave the
        // holder for the root of the scene.
        Assert.All(show.buoys, body => Assert.True(!body.IsKinematic && body.Object.Parent is null));
        Tap(platform.test);
        // The seventh tap must set the trigger too, so the release step is not limited to the
        // sixth.
        Assert.True(show.hatchAnimator.TakeTrigger("trig"));
        Assert.Equal(7, show.Taps);
    }

    [Fact]
    public void Pressing_the_platforms_own_object_only_writes_Click()
    {
        var platform = new Platform();
        platform.test.Step();
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            Tap(platform.test, platform.ScreenOf(platform.show.Object));
        }
        finally
        {
            // Two delegates made from lines.Add on the same list compare equal, so this names the
            // sink added above. It stands in a finally block so that a failing tap does not leave
            // the sink attached for other tests.
            Log.RemoveSink(lines.Add);
        }
        // Only the end of the line is compared, which allows for anything the log puts before the
        // message.
        Assert.Contains(lines, line => line.EndsWith("Click", StringComparison.Ordinal));
        Assert.Equal(1, platform.show.Taps);
        Assert.All(platform.pieces, piece => Assert.False(Platform.Shown(piece)));
    }

    [Fact]
    public void The_first_tap_cuts_the_first_rope_the_second_the_other_and_later_taps_change_nothing()
    {
        var test = new TestScene();
        Rope Hang(string name, float x)
        {
            // The box is centred at height 2 with size 0.4, so its top is at 2.2, just where the
            // rope's end point lies.
            var weight = test.AddBox(name + ".weight", new Vector3(x, 2f, 0f), size: 0.4f, mass: 1f);
            return test.Add(name).Add(new Rope { startPoint = new(x, 5f, 0f), endPoint = new(x, 2.2f, 0f), endBody = weight, segments = 6 });
        }
        var first = Hang("FirstRope", -2f);
        var second = Hang("SecondRope", 2f);
        var cut = test.Add("Cutter").Add(new RopeCut { firstRope = first, secondRope = second });
        test.StepSeconds(0.5);

        // Both cuts use the same screen point between the ropes, so the count of taps, not the
        // place, must choose the rope.
        Tap(test);
        test.StepSeconds(0.3);
        // The cut works by dropping the tear resistance to zero; the rope then tears under its
        // load during the following steps, which is why time passes before IsTorn is read.
        Assert.Equal(0f, first.tearResistanceMultiplier);
        Assert.True(first.IsTorn);
        Assert.Equal(1f, second.tearResistanceMultiplier);
        Assert.False(second.IsTorn);

        Tap(test);
        test.StepSeconds(0.3);
        Assert.Equal(0f, second.tearResistanceMultiplier);
        Assert.True(second.IsTorn);

        // A rope put back to full strength by someone else stays so: later taps only count.
        second.tearResistanceMultiplier = 1f;
        Tap(test);
        Tap(test);
        // Two cutting taps and two idle ones make four. The second rope's multiplier staying at 1
        // shows that the idle ones did not cut again.
        Assert.Equal(4, cut.Taps);
        Assert.Equal(1f, second.tearResistanceMultiplier);
        Assert.Equal(0f, first.tearResistanceMultiplier);
    }
}
