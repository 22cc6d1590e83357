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

    private static void Tap(TestScene test, Vector2? at = null) => test.Input.Tap(at ?? Middle);

    private sealed class Bomb
    {
        public readonly TestScene Test = new();
        public readonly ExplodingBomb Exploid;
        public readonly SceneObject Toucher;

        public Bomb(string toucherTag)
        {
            var bomb = Test.Add("Bomb");
            bomb.Position = new Vector3(3f, 0.5f, 0f);
            bomb.Add(new SphereCollider { Radius = 0.4f, IsTrigger = true });
            var anim = bomb.Add(new AnimationController());
            var blast = Test.Add("Blast");
            var effect = blast.Add(new ParticleEffect { Kind = EffectKind.Explosion });
            blast.SetActive(false);
            Exploid = new ExplodingBomb { explosion = effect, tickingAnimator = anim };
            for (var i = 0; i < 3; i++)
            {
                var brick = Test.Add("Brick" + i);
                brick.Position = new Vector3(5f, 1f + i, 0f);
                brick.Add(new BoxCollider { Size = new(0.5f, 0.5f, 0.5f) });
                Exploid.bricks.Add(brick.Add(new PhysicsBody()));
            }
            bomb.Add(Exploid);
            Toucher = Test.Add("Toucher");
            Toucher.Tag = toucherTag;
            Toucher.Position = new Vector3(0f, 0.5f, 0f);
            Toucher.Add(new BoxCollider { Size = new(0.5f, 1f, 0.5f) });
            Toucher.Add(new PhysicsBody { IsKinematic = true });
        }
    }

    [Theory]
    [InlineData("Cop", true)]
    [InlineData("Player", false)]
    [InlineData("", false)]
    public void Only_the_cops_touch_blows_the_bomb(string tag, bool blows)
    {
        var bomb = new Bomb(tag);
        bomb.Test.StepSeconds(0.5);
        Assert.All(bomb.Exploid.bricks, body => Assert.True(body.IsKinematic));
        var bombAt = bomb.Exploid.Object.Position;

        bomb.Toucher.Position = bombAt;
        bomb.Test.StepSeconds(0.2);

        Assert.Equal(!blows, bomb.Exploid.Object.ActiveSelf);
        Assert.Equal(!blows, bomb.Exploid.tickingAnimator.Enabled);
        Assert.Equal(blows, bomb.Exploid.explosion.Object.ActiveSelf);
        Assert.All(bomb.Exploid.bricks, body => Assert.Equal(!blows, body.IsKinematic));
        if (blows)
        {
            Assert.Equal(bombAt, bomb.Exploid.explosion.Object.Position);
            Assert.True(bomb.Exploid.explosion.IsPlaying);
            bomb.Test.StepSeconds(0.5);
            Assert.True(bomb.Exploid.bricks[2].Object.Position.Y < 2.9f, "the released bricks fall");
        }
    }

    private sealed class Platform
    {
        public readonly TestScene Test = new();
        public readonly HiddenPool Show;
        public readonly List<SceneObject> Pieces = new();
        public readonly SceneObject Holder;
        public readonly Camera Camera;

        public Platform()
        {
            var camera = Test.Add("Main Camera");
            camera.Position = new Vector3(0f, 0f, -10f);
            Camera = camera.Add(new Camera());
            for (var i = 0; i < 3; i++)
            {
                var piece = Test.Add("Piece" + i);
                piece.Tag = i < 2 ? "Platform" : "Wall";
                piece.Position = new Vector3(-3f + 3f * i, 0f, 0f);
                piece.Add(new BoxCollider { Size = new(1f, 1f, 1f) });
                var look = Test.Add("Look", piece);
                look.Add(new MeshRenderer { Mesh = Meshes.Cube }).Enabled = false;
                Pieces.Add(piece);
            }
            var nozzle = Test.Add("Nozzle");
            nozzle.Position = new Vector3(0f, 20f, 0f);
            var emitter = nozzle.Add(new FluidEmitter());
            var animObject = Test.Add("Hatch");
            var anim = animObject.Add(new AnimationController());
            Holder = Test.Add("Holder");
            Holder.Position = new Vector3(0f, 5f, 20f);
            var control = Test.Add("Control");
            control.Position = new Vector3(0f, -3f, 0f);
            control.Add(new BoxCollider { Size = new(1f, 1f, 1f) });
            Show = control.Add(new HiddenPool { hatchAnimator = anim, emitter = emitter });
            for (var i = 0; i < 2; i++)
            {
                var body = Test.Add("Float" + i, Holder);
                body.LocalPosition = new Vector3(i, 0f, 0f);
                body.Add(new BoxCollider { Size = new(0.3f, 0.3f, 0.3f) });
                Show.buoys.Add(body.Add(new PhysicsBody { IsKinematic = true }));
            }
        }

        public Vector2 ScreenOf(SceneObject obj) => Camera.WorldToScreen(obj.Position, Test.Scene.ScreenSize, out _);

        public static bool Shown(SceneObject piece) => piece.FindChild("Look")!.GetComponent<MeshRenderer>()!.Enabled;
    }

    [Fact]
    public void Taps_show_the_platform_pieces_they_hit_pour_at_five_and_release_from_six()
    {
        var platform = new Platform();
        var show = platform.Show;
        platform.Test.Step();

        // A tap on a "Platform" piece shows it; a tap on anything else (another tag, empty sky) shows nothing.
        Tap(platform.Test, platform.ScreenOf(platform.Pieces[0]));
        Assert.True(Platform.Shown(platform.Pieces[0]));
        Assert.False(Platform.Shown(platform.Pieces[1]));
        Tap(platform.Test, platform.ScreenOf(platform.Pieces[2]));
        Assert.False(Platform.Shown(platform.Pieces[2]));
        Tap(platform.Test, new Vector2(640f, 40f));
        Tap(platform.Test, platform.ScreenOf(platform.Pieces[1]));
        Assert.True(Platform.Shown(platform.Pieces[1]));
        Assert.Equal(4, show.Taps);
        Assert.Equal(0f, show.emitter.EmissionSpeed);
        Assert.All(show.buoys, body => Assert.True(body.IsKinematic));

        Tap(platform.Test);
        Assert.Equal(HiddenPool.PourSpeed, show.emitter.EmissionSpeed);
        Assert.False(show.hatchAnimator.IsTriggerSet("trig"));
        Assert.All(show.buoys, body => Assert.True(body.IsKinematic && body.Object.Parent == platform.Holder));

        Tap(platform.Test);
        Assert.Equal(6, show.Taps);
        Assert.True(show.hatchAnimator.TakeTrigger("trig"));
        Assert.All(show.buoys, body => Assert.True(!body.IsKinematic && body.Object.Parent is null));
        Tap(platform.Test);
        Assert.True(show.hatchAnimator.TakeTrigger("trig"));
        Assert.Equal(7, show.Taps);
    }

    [Fact]
    public void Pressing_the_platforms_own_object_only_writes_Click()
    {
        var platform = new Platform();
        platform.Test.Step();
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            Tap(platform.Test, platform.ScreenOf(platform.Show.Object));
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
        Assert.Contains(lines, line => line.EndsWith("Click", StringComparison.Ordinal));
        Assert.Equal(1, platform.Show.Taps);
        Assert.All(platform.Pieces, piece => Assert.False(Platform.Shown(piece)));
    }

    [Fact]
    public void The_first_tap_cuts_the_first_rope_the_second_the_other_and_later_taps_change_nothing()
    {
        var test = new TestScene();
        Rope Hang(string name, float x)
        {
            var weight = test.AddBox(name + ".weight", new Vector3(x, 2f, 0f), size: 0.4f, mass: 1f);
            return test.Add(name).Add(new Rope { StartPoint = new(x, 5f, 0f), EndPoint = new(x, 2.2f, 0f), EndBody = weight, Segments = 6 });
        }
        var first = Hang("FirstRope", -2f);
        var second = Hang("SecondRope", 2f);
        var cut = test.Add("Cutter").Add(new RopeCut { firstRope = first, secondRope = second });
        test.StepSeconds(0.5);

        Tap(test);
        test.StepSeconds(0.3);
        Assert.Equal(0f, first.TearResistanceMultiplier);
        Assert.True(first.IsTorn);
        Assert.Equal(1f, second.TearResistanceMultiplier);
        Assert.False(second.IsTorn);

        Tap(test);
        test.StepSeconds(0.3);
        Assert.Equal(0f, second.TearResistanceMultiplier);
        Assert.True(second.IsTorn);

        // A rope put back to full strength by someone else stays so: later taps only count.
        second.TearResistanceMultiplier = 1f;
        Tap(test);
        Tap(test);
        Assert.Equal(4, cut.Taps);
        Assert.Equal(1f, second.TearResistanceMultiplier);
        Assert.Equal(0f, first.TearResistanceMultiplier);
    }
}
