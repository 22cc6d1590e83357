using System.Numerics;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Tweens;

namespace Gearfist.Game.Results;

/// <summary>Makes its object pulse: its scale goes to 1.1 and back every 0.4 seconds, for ever.</summary>
public sealed class PulsingText : Component
{
    protected override void OnFirstRun() => Tweens.Scale(Object, new Vector3(1.1f), 0.2f, loop: true);
}
