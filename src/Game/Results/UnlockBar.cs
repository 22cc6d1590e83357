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
    /// <summary>Where the bar stands; the set-up's value at start, never reset while the game runs.</summary>
    public float progress;

    /// <summary>The fill the bar grows to this time.</summary>
    public float endCount;

    /// <summary>The bar: the image of this object's first child.</summary>
    public Image image = null!;

    public ResultScreen endScreen = null!;

    protected override void OnEnabled()
    {
        endScreen = Scene.FindComponent<ResultScreen>()!;
        image = Object.GetChild(0).GetComponent<Image>()!;
        image.FillAmount = progress;

        // Single precision on purpose: 0.34, 0.68 and 1.02, so that only the third step passes 1.
        var step = Scene.Prefs.GetInt(ProgressKeys.LevelNumber) % 3;
        endCount = step * 0.34f + 0.34f;
        Log.Info("End count: " + endCount.ToString(CultureInfo.InvariantCulture));

        if (endCount > 1.0f)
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
        if (progress >= endCount)
            return;
        progress += Time.DeltaTime;
        image.FillAmount = progress;
        if (image.FillAmount == 1.0f)
            endScreen.shining.SetActive(true);
    }
}
