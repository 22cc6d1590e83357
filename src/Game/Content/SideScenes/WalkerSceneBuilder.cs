using System.Numerics;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>
/// A street: a walker strolls past the pizza shop, where a pizza slides off the counter into his face and knocks him
/// over; the camera then cuts to the robber across the street, who picks up his loot and cheers. A tap sends the
/// camera back to where it started; the next tap lets it go on again.
/// </summary>
public static class WalkerSceneBuilder
{
    public static SideScene Build(Scene scene, Vector3 origin, GameTexts texts)
    {
        var side = SideSceneKit.Begin(scene, texts, "walker", origin, texts.PizzaTitle, texts.PizzaStart,
            new(-7f, 2.1f, 1.5f), new(8f, 90f, 0f), Color.FromHex("#a8d5f2"));
        var root = side.Root;
        SideSceneKit.Floor(side, new(30f, 1f, 30f), SideSceneKit.Street);
        Shapes.Box(root, "Pavement", new(0f, 0.01f, 2f), new(3f, 0.02f, 30f), Color.FromHex("#c9c9c9"));
        // The pizza shop: a counter with the pizza on it, under an awning.
        SideSceneKit.Block(root, "Counter", new(2.6f, 0.45f, 4.6f), new(1.2f, 0.9f, 1.6f), SideSceneKit.Wood);
        Shapes.Box(root, "Shop", new(4.2f, 1.8f, 4.6f), new(1.6f, 3.6f, 4f), Color.FromHex("#e76f51"));
        Shapes.Box(root, "Awning", new(3f, 2.6f, 4.6f), new(1.2f, 0.1f, 3.2f), Color.FromHex("#f4f1de"), Euler.ToRotation(0f, 0f, -12f));
        for (var i = 0; i < 6; i++)
            Shapes.Box(root, "House", new(6f, 2.5f, -10f + i * 4.5f), new(2f, 5f + (i % 3), 4f), i % 2 == 0 ? Color.FromHex("#f2cc8f") : Color.FromHex("#81b29a"));

        var walker = FigureBuilder.Build(root, "Walker", origin + new Vector3(0f, 0f, -1f), Quaternion.Identity,
            Color.FromHex("#3d5a80"), Color.FromHex("#293241"), physical: true);
        walker.Controller.SetBool(FigureGraph.IsWalk, true);
        walker.Root.Add(new BoxCollider { Size = new(0.6f, 1.7f, 0.5f), Center = new(0f, 0.9f, 0f), IsTrigger = true });

        var pizza = Shapes.Box(root, "Pizza", new(2.5f, 0.95f, 4.4f), new(0.55f, 0.07f, 0.55f), Color.FromHex("#f4a261"));
        pizza.Tag = "Pizza";
        pizza.Add(new BoxCollider { Size = new(0.55f, 0.07f, 0.55f) });
        pizza.Add(new PhysicsBody { IsKinematic = true });
        Shapes.Box(pizza, "Topping", new(0f, 0.04f, 0f), new(0.45f, 0.02f, 0.45f), Color.FromHex("#e63946"));
        var pizzaTarget = scene.CreateObject("PizzaTarget", root);
        pizzaTarget.SetPose(origin + new Vector3(0f, 1.55f, 2.4f), Euler.ToRotation(70f, 30f, 0f));

        // Across the street the robber waits, already holding the trigger to pick up what he came for.
        var robber = FigureBuilder.Build(root, "Robber", origin + new Vector3(1.5f, 0f, 11f), Euler.ToRotation(0f, 270f, 0f),
            Color.FromHex("#222222"), Color.FromHex("#444444"));
        Shapes.Box(robber.Torso, "Mask", new(0f, 0.95f, 0.12f), new(0.3f, 0.08f, 0.1f), Color.FromHex("#111111"));
        Shapes.Box(root, "Loot", new(0.9f, 0.15f, 11f), new(0.4f, 0.3f, 0.3f), Color.FromHex("#2a9d8f"));
        robber.Controller.SetTrigger("Pick");
        robber.Controller.Enabled = false;
        var cameraPlace = scene.CreateObject("CamPlace", root);
        cameraPlace.Position = origin + new Vector3(-6f, 2.1f, 11f);

        var story = walker.Root.Add(new RobberPizza
        {
            pizza = pizza,
            pizzaTarget = pizzaTarget,
            walkerAnimator = walker.Controller,
            camPlace = cameraPlace,
            robber = robber.Controller,
        });
        story.walkerBodies.AddRange(walker.Bodies);
        root.Add(new PizzaStory { walker = story, story = side.Story });
        return side;
    }
}
