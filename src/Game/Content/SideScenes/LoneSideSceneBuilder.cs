using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>A side scene opened on its own, as the only thing in its scene: built at the scene's origin, in the words
/// given, and built afresh by its Again.</summary>
public static class LoneSideSceneBuilder
{
    /// <summary>Builds the scene's first run; the scene showing is the holder's <see cref="LoneSideScene.Current"/>.</summary>
    public static LoneSideScene Build(Scene scene, string name, GameTexts texts)
    {
        var lone = scene.CreateObject("LoneSideScene").Add(new LoneSideScene { buildScene = () => SideSceneCatalog.Build(scene, name, default, texts) });
        lone.Open();
        return lone;
    }
}
