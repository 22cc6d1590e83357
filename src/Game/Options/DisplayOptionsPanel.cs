using Gearfist.Game.Content.Texts;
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
    public Translation translation = null!;

    /// <summary>Each row's control caption and what it shows, in the given language.</summary>
    public List<(Label Label, Func<GameTexts, string> Value)> rows = new();

    public bool IsOpen => panel.ActiveSelf;

    protected override void OnFirstRun()
    {
        options.Changed += Refresh;
        translation.LanguageChanged += Refresh;
    }

    protected override void OnDestroyed()
    {
        if (options is not null)
            options.Changed -= Refresh;
        if (translation is not null)
            translation.LanguageChanged -= Refresh;
    }

    public void Open()
    {
        panel.SetActive(true);
        Refresh();
    }

    public void Close() => panel.SetActive(false);

    public void NextFrameCap() => options.FrameCap = (FrameCap)(((int)options.FrameCap + 1) % Enum.GetValues<FrameCap>().Length);

    public static string FrameCapName(FrameCap cap, GameTexts texts) => cap switch
    {
        FrameCap.Fps30 => GameTexts.Format(texts.FramesPerSecond, 30),
        FrameCap.Fps60 => GameTexts.Format(texts.FramesPerSecond, 60),
        FrameCap.Fps120 => GameTexts.Format(texts.FramesPerSecond, 120),
        FrameCap.Fps144 => GameTexts.Format(texts.FramesPerSecond, 144),
        FrameCap.MonitorRate => texts.FrameCapMonitor,
        _ => texts.FrameCapNone,
    };

    public static string OnOff(bool on, GameTexts texts) => on ? texts.On : texts.Off;

    // Written when a choice or the language changes, never each frame.
    private void Refresh()
    {
        if (!IsOpen)
            return;
        var texts = translation.Texts;
        foreach (var (label, value) in rows)
            label.text = value(texts);
    }
}
