using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The end screen's word on the instant replay: while one is made ready, a bar fills the control that asked for it
/// and the line under the controls says how far it got and how to give it up; it is shown once ready, and given up
/// when the end screen closes. Otherwise the line tells of the last clip: how far its saving got, then where it went
/// or why it did not.
/// </summary>
public sealed class ReplayNotice : Component
{
    public Label label = null!;
    public Func<IKnockoutReplay?> replay = () => null;
    public Translation translation = null!;

    /// <summary>The bars inside REPLAY and SAVE CLIP, filled from the left as the replay gets ready.</summary>
    public Image replayBar = null!;
    public Image clipBar = null!;

    private int shownPercent = -1;
    private GameLanguage shownLanguage;
    private string preparingText = "";

    protected override void OnFrame()
    {
        var replaying = replay();
        replaying?.ShowWhenReady();
        string text;
        if (replaying?.PreparedShare is { } share)
        {
            var percent = (int)(share * 100);
            if (percent != shownPercent || translation.Language != shownLanguage)
            {
                // Written afresh only when the figure changes: the line is read every frame.
                shownPercent = percent;
                shownLanguage = translation.Language;
                preparingText = GameTexts.Format(translation.Texts.ReplayPreparing, percent);
            }
            text = preparingText;
            ShowBars(replaying.PreparingClip ? clipBar : replayBar, (float)share);
        }
        else
        {
            shownPercent = -1;
            text = replaying?.ClipStatus ?? "";
            ShowBars(null, 0f);
        }
        if (!ReferenceEquals(text, label.text) && text != label.text)
            label.text = text;
    }

    protected override void OnDisabled()
    {
        replay()?.CancelPreparing();
        ShowBars(null, 0f);
    }

    private void ShowBars(Image? filling, float share)
    {
        foreach (var bar in (ReadOnlySpan<Image>)[replayBar, clipBar])
        {
            var shown = bar == filling;
            if (bar.Object.ActiveSelf != shown)
                bar.Object.SetActive(shown);
            if (shown)
                bar.FillAmount = share;
        }
    }
}
