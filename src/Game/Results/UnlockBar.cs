using System.Globalization;
using Gearfist.Game.Progress;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The three-level unlock bar on a bar item of the end screen. Each showing grows the bar, one full bar per second,
/// to a third, two thirds or past full, by the level's place in its group of three; the third completes the item.
/// The fill is kept in memory from one showing to the next.
/// </summary>
public sealed class UnlockBar : Component
{
    /// <summary>The bar's growing fill.</summary>
    public Image fill = null!;

    /// <summary>The end screen whose caption, item offer, shine and Next control the bar shows and hides.</summary>
    public ResultScreen endScreen = null!;

    // Where the bar stands; never reset while the game runs.
    private float progress;

    // The fill the bar grows to this time.
    private float fillTarget;

    /// <summary>Where the bar stands: kept in memory from one showing to the next.</summary>
    public float Progress => progress;

    /// <summary>The fill the bar grows to in this showing.</summary>
    public float FillTarget => fillTarget;

    protected override void OnEnabled()
    {
        fill.FillAmount = progress;

        // Single precision on purpose: 0.34, 0.68 and 1.02, so that only the third step passes 1.
        var step = Scene.Prefs.GetInt(ProgressKeys.LevelNumber) % 3;
        fillTarget = step * 0.34f + 0.34f;
        Log.Info("End count: " + fillTarget.ToString(CultureInfo.InvariantCulture));

        if (fillTarget > 1.0f)
        {
            ProgressRanges.CountUp(Scene.Prefs, ProgressKeys.BarItemsEarned);
            endScreen.unlockTitle.SetActive(true);
            endScreen.getItemOffer.SetActive(true);
            endScreen.nextButton.SetActive(false);
        }
        else
        {
            endScreen.unlockTitle.SetActive(false);
            endScreen.nextButton.SetActive(true);
            endScreen.getItemOffer.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (progress >= fillTarget)
            return;
        progress += Time.DeltaTime;
        fill.FillAmount = progress;
        if (fill.FillAmount == 1.0f)
            endScreen.shine.SetActive(true);
    }
}
