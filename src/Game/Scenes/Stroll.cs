using Gearfist.Platform.Animation;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>Walks its object along its forward axis while its figure's walk is on, until a given object goes.</summary>
public sealed class Stroll : Component
{
    public AnimationController figure = null!;
    public float speed = 1f;

    /// <summary>When this object goes (the bomb he walked up to), the walk stops.</summary>
    public SceneObject? until;

    protected override void OnFrame()
    {
        if (until is { ActiveSelf: false })
            figure.SetBool(FigureGraph.IsWalk, false);
        if (figure.Enabled && figure.GetBool(FigureGraph.IsWalk))
            Object.Position += Object.Forward * (speed * Time.DeltaTime);
    }
}
