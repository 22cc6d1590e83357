using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>
/// Opens and closes the side scenes. From the workshop's Extras control the picker opens over the workshop; a scene
/// chosen there is built fresh, far from the arena, and takes the whole screen; its Back control (or Escape) takes it
/// down again and returns to the picker, whose Back (or Escape) returns to the workshop. While the picker or a scene
/// is up, the game's own canvases are put away and the workshop's taps are off, so nothing underneath reacts.
/// </summary>
public sealed class SideSceneRunner : Component
{
    /// <summary>Where the side scenes are built inside the game scene: well away from the arena and the tower.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 600f);

    public SceneObject picker = null!;
    public Options.Translation translation = null!;
    public List<Component> workshopInput = new();

    private readonly List<Canvas> hiddenCanvases = new();
    private readonly List<Component> pausedInput = new();

    // Again builds the scene afresh once this frame's input is done, so the tap that chose it is not also the new
    // scene's first tap.
    private string? reopen;

    /// <summary>The scene open now, or null.</summary>
    public SideScene? Current { get; private set; }

    public bool IsPickerOpen => picker.ActiveSelf;

    /// <summary>Raised when a side scene has been built and shown.</summary>
    public event Action<SideScene>? Opened;

    public void OpenPicker()
    {
        if (IsPickerOpen)
            return;
        HideGame();
        picker.SetActive(true);
        Scene.Input.GameTakesEscape = true;
    }

    public void ClosePicker()
    {
        CloseScene();
        picker.SetActive(false);
        ShowGame();
        Scene.Input.GameTakesEscape = false;
    }

    public void Open(string name)
    {
        CloseScene();
        var texts = translation.Texts;
        var side = SideSceneCatalog.Build(Scene, name, Origin, texts);
        side.Back = Ui.Button(side.Canvas, "Back", Ui.TopRight, new(-24f, 20f), new(180f, 70f), texts.SceneBack, Palette.PanelLight, CloseScene, fontSize: 32f);
        side.Back.cancel = true;
        side.Again.Clicked += () => reopen = name;
        side.Leave.Clicked += CloseScene;
        Current = side;
        picker.SetActive(false);
        Scene.Input.GameTakesEscape = true;
        Opened?.Invoke(side);
    }

    /// <summary>Takes the open scene down and shows the picker again.</summary>
    public void CloseScene()
    {
        if (Current is null)
            return;
        Current.Destroy();
        Current = null;
        picker.SetActive(true);
    }

    protected override void OnLateFrame()
    {
        if (reopen is not { } name)
            return;
        reopen = null;
        Open(name);
    }

    protected override void OnFrame()
    {
        if (!Scene.Input.IsKeyPressed(Key.Escape))
            return;
        if (Current is not null)
            CloseScene();
        else if (IsPickerOpen)
            ClosePicker();
    }

    private void HideGame()
    {
        hiddenCanvases.Clear();
        foreach (var canvas in Scene.FindComponents<Canvas>())
        {
            if (!canvas.IsRunning || canvas.Object == picker)
                continue;
            canvas.Enabled = false;
            hiddenCanvases.Add(canvas);
        }
        pausedInput.Clear();
        foreach (var component in workshopInput)
        {
            if (!component.Enabled)
                continue;
            component.Enabled = false;
            pausedInput.Add(component);
        }
    }

    private void ShowGame()
    {
        foreach (var canvas in hiddenCanvases)
            canvas.Enabled = true;
        hiddenCanvases.Clear();
        foreach (var component in pausedInput)
            component.Enabled = true;
        pausedInput.Clear();
    }
}
