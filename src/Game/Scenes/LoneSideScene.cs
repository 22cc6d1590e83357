using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// A side scene opened on its own from the command line: its end card's Again builds it afresh, and its Back ends
/// the run, as there is no picker to go back to.
/// </summary>
public sealed class LoneSideScene : Component
{
    /// <summary>Builds the scene afresh.</summary>
    public Func<SideScene> buildScene = null!;

    private bool rebuild;

    /// <summary>The scene showing now.</summary>
    public SideScene Current { get; private set; } = null!;

    /// <summary>Builds the first run of the scene; call once, right after adding the component.</summary>
    public SideScene Open()
    {
        Current = buildScene();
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
