using System.Numerics;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// A side scene opened on its own from the command line: its end card's Again builds it afresh, and its Back ends
/// the run, as there is no picker to go back to.
/// </summary>
public sealed class LoneSideScene : Component
{
    public string sceneName = "";
    public Vector3 origin;
    public Content.Texts.GameTexts texts = Content.Texts.EnglishTexts.Table;

    private bool rebuild;

    /// <summary>The scene showing now.</summary>
    public SideScene Current { get; private set; } = null!;

    /// <summary>Builds the first run of the scene; call once, right after adding the component.</summary>
    public SideScene Open()
    {
        Current = SideSceneCatalog.Build(Scene, sceneName, origin, texts);
        Current.Again.Clicked += () => rebuild = true;
        Current.Leave.Clicked += () => Scene.QuitRequested = true;
        return Current;
    }

    // Built afresh once this frame's input is done, so the tap on Again is not also the new scene's first tap.
    protected override void OnLateFrame()
    {
        if (!rebuild)
            return;
        rebuild = false;
        Current.Destroy();
        Open();
    }
}
