using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>A robber jumps down from the bank's wall; landing on the finish mark he turns and runs for the money
/// bag, and picks it up in a burst of confetti.</summary>
public static class RobberSceneBuilder
{
    public static SideScene Build(Scene scene, Vector3 origin, GameTexts texts)
    {
        var side = SideSceneKit.Begin(scene, texts, "robber", origin, texts.GetawayTitle, texts.GetawayStart,
            new(0f, 2.6f, -10f), new(6f, 0f, 0f), Color.FromHex("#f7d08a"));
        var root = side.Root;
        SideSceneKit.Floor(side, new(30f, 1f, 20f), SideSceneKit.Grass);
        SideSceneKit.Block(root, "BankWall", new(5.2f, 1.5f, 0f), new(1.2f, 3f, 4f), Color.FromHex("#bcb8b1"));
        Shapes.Box(root, "Bank", new(7.5f, 3f, 2f), new(3.4f, 6f, 8f), Color.FromHex("#8a817c"));
        Shapes.Box(root, "Sign", new(5.9f, 4.5f, 0f), new(0.1f, 0.8f, 2.2f), Color.FromHex("#f4d35e"));

        var finish = scene.CreateObject("FinishMark", root);
        finish.Position = origin + new Vector3(3.6f, 0.1f, 0f);
        finish.Tag = "Finish";
        finish.Add(new BoxCollider { Size = new(1.6f, 0.2f, 1.6f), IsTrigger = true });
        Shapes.Box(root, "FinishPaint", new(3.6f, 0.01f, 0f), new(1.6f, 0.02f, 1.6f), Color.FromHex("#ffffff"));

        var money = scene.CreateObject("Money", root);
        money.Position = origin + new Vector3(-5f, 0.3f, 0f);
        money.Tag = PartTags.Money;
        money.Add(new BoxCollider { Size = new(0.8f, 0.6f, 0.8f), IsTrigger = true });
        Shapes.Ball(money, "Bag", new(0f, 0f, 0f), 0.6f, Color.FromHex("#6a994e"));
        Shapes.Box(money, "Dollar", new(0f, 0.05f, -0.3f), new(0.12f, 0.3f, 0.02f), Color.FromHex("#f2e8cf"));

        var confettiSpot = scene.CreateObject("Confetti", root);
        confettiSpot.Position = money.Position + new Vector3(0f, 0.8f, 0f);
        var confetti = confettiSpot.Add(new ParticleEffect { kind = EffectKind.Confetti });
        confettiSpot.SetActive(false);

        // He stands on the wall's top until a tap makes him jump down onto the mark.
        var robber = FigureBuilder.Build(root, "Robber", origin + new Vector3(5.0f, 3.0f, 0f), Platform.Maths.Euler.ToRotation(0f, 180f, 0f),
            Color.FromHex("#222222"), Color.FromHex("#3a3a3a"));
        Shapes.Box(robber.Torso, "Mask", new(0f, 0.95f, 0.12f), new(0.3f, 0.08f, 0.1f), Color.FromHex("#111111"));
        var body = robber.Root.Add(new PhysicsBody { Mass = 60f, Locks = AxisLocks.AllRotation });
        robber.Root.Add(new BoxCollider { Size = new(0.5f, 1.7f, 0.35f), Center = new(0f, 0.85f, 0f) });
        robber.Root.Add(new SphereCollider { Radius = 0.45f, Center = new(0f, 0.45f, 0f), IsTrigger = true });
        var getawayRobber = robber.Root.Add(new GetawayRobber { robberAnimator = robber.Controller, money = money, confetti = confetti });
        robber.Root.Add(new RobberRun());
        // From the wall's top a jump like this comes down in the middle of the mark.
        root.Add(new GetawayStory { robber = getawayRobber, robberBody = body, story = side.Story, jump = new(-1.6f, 3f, 0f) });
        return side;
    }
}
