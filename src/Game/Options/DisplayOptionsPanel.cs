using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// The options' Display and accessibility section, opened from the options screen: one row a choice, each a control
/// that steps the choice on and shows it. Multisampling and high-DPI drawing are read as the window opens, so the
/// section says they apply at the next start.
/// </summary>
public sealed class DisplayOptionsPanel : Component
{
    public SceneObject panel = null!;
    public GameOptions options = null!;

    /// <summary>Each row's caption control and what it shows.</summary>
    public List<(Label Label, Func<string> Value)> rows = new();

    public bool IsOpen => panel.ActiveSelf;

    protected override void OnFirstRun() => options.Changed += Refresh;

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Refresh;
    }

    public void Open()
    {
        panel.SetActive(true);
        Refresh();
    }

    public void Close() => panel.SetActive(false);

    public void NextFrameCap() => options.FrameCap = (FrameCap)(((int)options.FrameCap + 1) % Enum.GetValues<FrameCap>().Length);

    public static string FrameCapName(FrameCap cap) => cap switch
    {
        FrameCap.Fps30 => "30 fps",
        FrameCap.Fps60 => "60 fps",
        FrameCap.Fps120 => "120 fps",
        FrameCap.Fps144 => "144 fps",
        FrameCap.MonitorRate => "Monitor's rate",
        _ => "None",
    };

    public static string OnOff(bool on) => on ? "On" : "Off";

    private void Refresh()
    {
        if (!IsOpen)
            return;
        foreach (var (label, value) in rows)
            label.Text = value();
    }
}
