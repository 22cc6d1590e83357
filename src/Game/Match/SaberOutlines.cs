using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Lights up the outline of every sabre while its screen is shown.</summary>
public sealed class SaberOutlines : Component
{
    public List<SceneObject> sabers = new();

    protected override void OnEnabled()
    {
        foreach (var sabre in sabers)
            sabre.GetComponent<Outline>()!.Enabled = true;
    }
}
