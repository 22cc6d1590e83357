using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>A little person of the side scenes: its root, its limbs' pivots, its parts' bodies (when physical) and
/// its animation controller.</summary>
public sealed class Figure
{
    public SceneObject Root { get; init; } = null!;

    public SceneObject Torso { get; init; } = null!;

    public SceneObject LeftArm { get; init; } = null!;

    public SceneObject RightArm { get; init; } = null!;

    public SceneObject LeftLeg { get; init; } = null!;

    public SceneObject RightLeg { get; init; } = null!;

    public List<PhysicsBody> Bodies { get; } = new();

    public AnimationController Controller { get; init; } = null!;
}
