using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>One built side scene: its world objects under <see cref="Root"/>, its camera, and its canvas with the
/// title, the hint and the way back.</summary>
public sealed class SideScene
{
    public string Name { get; init; } = "";

    public SceneObject Root { get; init; } = null!;

    public Camera Camera { get; init; } = null!;

    public SceneObject Canvas { get; init; } = null!;

    /// <summary>What the scene says on screen: its caption and its end card.</summary>
    public SideSceneStory Story { get; set; } = null!;

    /// <summary>The end card's Again: whoever opened the scene builds it afresh.</summary>
    public Button Again { get; set; } = null!;

    /// <summary>The end card's Back: whoever opened the scene takes it down.</summary>
    public Button Leave { get; set; } = null!;

    /// <summary>The back control, when the scene was opened from the extras picker.</summary>
    public Button? Back { get; set; }

    /// <summary>World points a tap is meant for, in a sensible order (the built-in player taps them); when empty,
    /// a tap anywhere does.</summary>
    public List<Vector3> TapTargets { get; } = new();

    /// <summary>Every body built with the scene. Some leave the scene's root as the story goes (the pool's floats
    /// are let go from their hatch), and they must still go with the scene.</summary>
    public List<PhysicsBody> Bodies { get; } = new();

    /// <summary>Takes the scene out: its objects, its loose bodies and its canvas.</summary>
    public void Destroy()
    {
        foreach (var body in Bodies)
        {
            if (!body.Object.IsDestroyed)
                body.Object.Destroy();
        }
        Root.Destroy();
        Canvas.Destroy();
    }
}
