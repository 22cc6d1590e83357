using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>
/// The punch-style screen's four styles: the chosen one is marked and the robot punches in it. The chainsaw, sabre
/// and hammer always punch their own way in the match, so with one of them fitted the screen shows that style as
/// chosen, the others greyed and locked, and says why.
/// </summary>
public sealed class PunchStyleChoice : Component
{
    public AnimationControl animationControl = null!;
    public Translation translation = null!;

    /// <summary>The player's weapon variants (one arm slot's children), to see which is fitted.</summary>
    public List<SceneObject> weapons = new();

    /// <summary>The four style controls, in style order, and the mark and lock on each.</summary>
    public List<Button> styleButtons = new();
    public List<SceneObject> chosenMarks = new();
    public List<SceneObject> locks = new();

    /// <summary>Says which style is chosen, or why the weapon decides.</summary>
    public Label note = null!;

    public Color chosenColour;
    public Color normalColour;

    private int freeChoice;

    /// <summary>The style the match will use: the weapon's own, or the player's pick.</summary>
    public int Chosen { get; private set; }

    /// <summary>The weapon's own style, for the weapons that have one (the match start picks it the same way).</summary>
    public static int? OwnStyleOf(string tag) => tag switch
    {
        PartTags.Chainsaw => 0,
        PartTags.Sabre => 1,
        PartTags.Hammer => 2,
        _ => null,
    };

    protected override void OnEnabled()
    {
        var own = FittedWeapon() is { } weapon ? OwnStyleOf(weapon.Tag) : null;
        Choose(own ?? freeChoice, own is not null);
    }

    protected override void OnFirstRun() => translation.LanguageChanged += ShowChoice;

    protected override void OnDestroyed()
    {
        if (translation is not null)
            translation.LanguageChanged -= ShowChoice;
    }

    /// <summary>A style control pressed: that style, if the fitted weapon lets the player choose.</summary>
    public void Pick(int style)
    {
        if (!styleButtons[style].interactable)
            return;
        freeChoice = style;
        Choose(style, weaponDecides: false);
    }

    private void Choose(int style, bool weaponDecides)
    {
        Chosen = style;
        switch (style)
        {
            case 0: animationControl.FirstPunch(); break;
            case 1: animationControl.SecondPunch(); break;
            case 2: animationControl.ThirdPunch(); break;
            default: animationControl.FourthPunch(); break;
        }
        for (var i = 0; i < styleButtons.Count; i++)
        {
            styleButtons[i].interactable = !weaponDecides || i == style;
            styleButtons[i].GetComponent<Image>()!.colour = i == style ? chosenColour : normalColour;
            chosenMarks[i].SetActive(i == style);
            locks[i].SetActive(weaponDecides && i != style);
        }
        ShowChoice();
    }

    private void ShowChoice()
    {
        var texts = translation.Texts;
        var styleName = StyleName(texts, Chosen);
        note.text = FittedWeapon() is { } weapon && OwnStyleOf(weapon.Tag) is not null
            ? GameTexts.Format(texts.StyleOwnWeapon, texts.PartName(weapon.Tag), styleName) + "\n" + texts.StyleOwnWeaponNote
            : texts.PunchStyleHint + "\n" + GameTexts.Format(texts.StyleChosen, styleName);
    }

    private SceneObject? FittedWeapon() => weapons.FirstOrDefault(weapon => weapon.ActiveSelf);

    private static string StyleName(GameTexts texts, int style) => style switch
    {
        0 => texts.StyleSweep,
        1 => texts.StyleSlash,
        2 => texts.StyleSmash,
        _ => texts.StyleJabCross,
    };
}
