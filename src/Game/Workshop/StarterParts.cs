using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>Gives a new player the parts every robot starts with: their tags are stored as owned when absent.</summary>
public sealed class StarterParts : Component
{
    public List<string> tags = new();

    protected override void OnCreated()
    {
        foreach (var tag in tags)
            if (!Scene.Prefs.HasKey(tag))
                Scene.Prefs.SetInt(tag, 1);
    }
}
