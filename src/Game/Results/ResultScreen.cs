using Gearfist.Game.Ads;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Game.Services;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The end-of-match screen, shared by victory and defeat. Opening it hides the unlock items, the offers and the
/// joystick; then <see cref="ShowVictory"/> or <see cref="ShowDefeat"/> fills it. A victory offers the part unlocked
/// by the level just won, or moves the three-level unlock bar on, or (once every part is earned) doubled coins.
/// </summary>
public sealed class ResultScreen : Component
{
    /// <summary>Once this many bar items are earned, victories offer doubled coins instead.</summary>
    public const int BarItemCount = 8;

    public SceneObject shine = null!;
    public SceneObject coinsWon = null!;
    public Label resultTitle = null!;

    /// <summary>The titles are shown in the chosen language ("胜利" and "失败" in Chinese); log lines and events are
    /// the same in every language.</summary>
    public Options.Translation translation = null!;

    /// <summary>The match's figures and picture beside the offers.</summary>
    public MatchSummary? summary;
    public List<SceneObject> levelParts;
    public List<SceneObject> barParts;
    public SceneObject joystickCanvas = null!;
    public SceneObject victoryEmoji = null!;
    public List<SceneObject> sabers;
    public SceneObject defeatEmoji = null!;
    public SceneObject unlockTitle = null!;
    public SceneObject getItemOffer = null!;
    public SceneObject nextButton = null!;
    public SceneObject doubleCoinsOffer = null!;
    public SceneObject thirtyCoinsOffer = null!;
    public List<ParticleEffect> confetti;

    /// <summary>Asks for a rating at the first victory; none asks nothing.</summary>
    public RatingRequest? rating;

    /// <summary>The part the item offer's ad is for, set by each victory that offers one.</summary>
    public RewardTarget rewards = null!;

    public ResultScreen()
    {
        levelParts = new List<SceneObject>();
        barParts = new List<SceneObject>();
        sabers = new List<SceneObject>();
        confetti = new List<ParticleEffect>();
    }

    protected override void OnEnabled()
    {
        foreach (var item in levelParts)
            item.SetActive(false);
        foreach (var item in barParts)
            item.SetActive(false);
        getItemOffer.SetActive(false);
        shine.SetActive(false);
        nextButton.SetActive(false);
        unlockTitle.SetActive(false);
        coinsWon.SetActive(false);
        doubleCoinsOffer.SetActive(false);
        thirtyCoinsOffer.SetActive(false);
        joystickCanvas.SetActive(false);
    }

    public void ShowVictory()
    {
        var prefs = Scene.Prefs;
        if (!prefs.HasKey(ProgressKeys.RateUs))
        {
            // Asked once per installation: the flag is stored even if this one request fails.
            if (rating is not null)
                StartRoutine(rating.RateUs());
            prefs.SetInt(ProgressKeys.RateUs, 1);
        }

        SwitchOffSaberOutlines();
        resultTitle.text = translation.Texts.Victory;
        coinsWon.SetActive(true);
        defeatEmoji.SetActive(false);

        var level = prefs.GetInt(ProgressKeys.LevelNumber);
        if (level >= 0 && level < levelParts.Count)
        {
            unlockTitle.SetActive(true);
            var item = levelParts[level];
            item.SetActive(true);
            rewards.Choose(item.Tag);
            getItemOffer.SetActive(true);
            shine.SetActive(true);
        }

        var earned = prefs.GetInt(ProgressKeys.BarItemsEarned);
        // A bar list shorter than planned ends the bar phase early rather than reaching past its end.
        if (level < levelParts.Count || earned >= BarItemCount || earned >= barParts.Count)
        {
            if (level >= levelParts.Count)
            {
                victoryEmoji.SetActive(true);
                unlockTitle.SetActive(false);
                doubleCoinsOffer.SetActive(true);
            }
        }
        else
        {
            if (!prefs.HasKey(ProgressKeys.BarItemsEarned))
                prefs.SetInt(ProgressKeys.BarItemsEarned, 0);
            var next = prefs.GetInt(ProgressKeys.BarItemsEarned);
            if (next >= 0)
                barParts[next].SetActive(true); // its UnlockBar runs now and may count the item as earned

            var shown = prefs.GetInt(ProgressKeys.BarItemsEarned) - 1;
            if (shown >= 0 && shown < barParts.Count)
                rewards.Choose(barParts[shown].Tag);
        }

        foreach (var effect in confetti)
            effect.Play();
        summary?.Show(won: true);
    }

    public void ShowDefeat()
    {
        SwitchOffSaberOutlines();
        resultTitle.text = translation.Texts.Defeat;
        victoryEmoji.SetActive(false);
        defeatEmoji.SetActive(true);
        unlockTitle.SetActive(false);
        foreach (var effect in confetti)
            effect.Stop();
        thirtyCoinsOffer.SetActive(true);
        summary?.Show(won: false);
    }

    private void SwitchOffSaberOutlines()
    {
        foreach (var saber in sabers)
            if (saber.GetComponent<Outline>() is { } outline)
                outline.Enabled = false;
    }
}
