/*
 * Puts the bomb scene together under one root and returns the SideScene that SideSceneKit.Begin
 * started. The wall fills one list of brick bodies, and the blast wave, the bomb and the story
 * each copy it into their own, so the three act on the same bodies. The bomb comes before the cop
 * because his stroll takes it as its end point, and the story comes last because it joins the
 * bomb, the cop's animation and the bricks.
 */
using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>A ticking bomb in front of a brick wall; a cop walks up to it, and at his touch it blows the wall apart.</summary>
public static class BombSceneBuilder
{
    public static SideScene Build(Scene scene, Vector3 origin, GameTexts texts)
    {
        var side = SideSceneKit.Begin(scene, texts, "bomb", origin, texts.BombTitle, texts.BombStart,
            new(-1f, 2.4f, -9f), new(7f, 0f, 0f), Color.FromHex("#c3d8e8"));
        var root = side.Root;
        SideSceneKit.Floor(side, new(30f, 1f, 20f), SideSceneKit.Street);

        // The wall: bricks held in place until the blast lets them go.
        var bricks = new List<PhysicsBody>();
        var brick = new Vector3(0.6f, 0.3f, 0.35f);
        for (var row = 0; row < 7; row++)
        {
            var shift = row % 2 == 0 ? 0f : brick.X / 2f;
            for (var column = 0; column < 6; column++)
            {
                // Odd rows sit half a brick over, so joints don't line up, and the small gaps keep
                // neighbours from starting out overlapped. Row 1, column 2 lands at x 1.2 + 0.3 +
                // 1.22 = 2.72 and y 0.15 + 0.305 = 0.455.
                var at = new Vector3(1.2f + shift + column * (brick.X + 0.01f), brick.Y / 2f + row * (brick.Y + 0.005f), 1.5f);
                var piece = SideSceneKit.Block(root, "Brick", at, brick, row % 3 == 0 ? SideSceneKit.Brick : Color.FromHex("#9c4f1b"), mass: 0.8f);
                bricks.Add(piece.GetComponent<PhysicsBody>()!);
            }
        }

        var bomb = scene.CreateObject("Bomb", root);
        bomb.Position = origin + new Vector3(1.6f, 0.4f, 0.6f);
        var shell = scene.CreateObject("Shell", bomb);
        Shapes.Ball(shell, "Ball", Vector3.Zero, 0.7f, Color.FromHex("#1b1b1e"));
        Shapes.Tube(shell, "Fuse", new(0f, 0.42f, 0f), 0.08f, 0.2f, Color.FromHex("#d4a373"));
        Shapes.Ball(shell, "Spark", new(0f, 0.55f, 0f), 0.12f, Color.FromHex("#ffb703"));
        // The trigger sits on the bomb itself, not on the shell handed to the pulse graph, and
        // reaches 0.1 beyond the ball's radius of 0.35.
        bomb.Add(new SphereCollider { Radius = 0.45f, IsTrigger = true });
        var ticking = bomb.Add(new Platform.Animation.AnimationController { graph = new PulseGraph(shell) });

        var blast = scene.CreateObject("Explosion", root);
        var effect = blast.Add(new ParticleEffect { kind = EffectKind.Explosion });
        var wave = blast.Add(new BlastWave { impulse = 14f });
        wave.bodies.AddRange(bricks);
        // Switched off only once its effect, wave and brick list are in place, so the explosion
        // stays out of the scene until something activates it.
        blast.SetActive(false);

        var explosion = bomb.Add(new ExplodingBomb { explosion = effect, tickingAnimator = ticking });
        explosion.bricks.AddRange(bricks);

        var cop = FigureBuilder.Build(root, "Cop", origin + new Vector3(-5f, 0f, 0.6f), Platform.Maths.Euler.ToRotation(0f, 90f, 0f),
            Color.FromHex("#1d3557"), Color.FromHex("#14213d"));
        Shapes.Box(cop.Torso, "Cap", new(0f, 1.1f, 0f), new(0.36f, 0.1f, 0.4f), Color.FromHex("#1d3557"));
        Shapes.Box(cop.Torso, "Badge", new(0.1f, 0.5f, 0.14f), new(0.08f, 0.08f, 0.02f), Color.FromHex("#ffd166"));
        cop.Root.Tag = "Cop";
        // Root and bomb share z 0.6, so a straight walk along x brings this box into the bomb's
        // trigger.
        cop.Root.Add(new BoxCollider { Size = new(0.5f, 1.7f, 0.4f), Center = new(0f, 0.85f, 0f) });
        cop.Root.Add(new PhysicsBody { IsKinematic = true });
        // He stands until a tap sends him.
        cop.Root.Add(new Stroll { figure = cop.Controller, speed = 1.1f, until = bomb });
        var story = root.Add(new BombStory { bomb = explosion, cop = cop.Controller, story = side.Story });
        story.bricks.AddRange(bricks);
        return side;
    }
}
