/*
 * Swells and shrinks the shell uniformly between 0.93 and 1.07 of unit scale, from time summed
 * over Advance calls.
 */
using System.Numerics;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>A ticking bomb: it swells and shrinks a little, faster and faster.</summary>
public sealed class PulseGraph : AnimationGraph
{
    private readonly SceneObject shell;
    private float time;

    public PulseGraph(SceneObject shell)
    {
        this.shell = shell;
    }

    public override void Advance(AnimationController controller, float seconds)
    {
        time += seconds;
        // The rate grows with time: at 5 seconds it is 7, giving a phase of 35.
        var rate = 4f + time * 0.6f;
        shell.LocalScale = new Vector3(1f + 0.07f * PortableMath.Sin(time * rate));
    }
}
