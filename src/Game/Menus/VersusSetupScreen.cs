using Gearfist.Game.Content.Texts;
using Gearfist.Game.Match;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>
/// The versus set-up: each player fits a weapon, legs, head and body from the parts this save owns and picks a punch
/// style, and the arena's look and hazards are chosen; Fight starts the match. Each row is one control that steps to
/// the next choice, so the keyboard or a gamepad reaches everything through the menu focus. While it is open the
/// workshop underneath takes no presses.
/// </summary>
public sealed class VersusSetupScreen : Component
{
    /// <summary>The rows' object names (what the window tests and the focus find them by), not their captions.</summary>
    public static readonly string[] RowNames = ["Weapon", "Legs", "Head", "Body", "Style"];

    public MatchMode mode = null!;
    public VersusMatch versus = null!;
    public Options.Translation translation = null!;

    /// <summary>The choices each row steps through: weapons and legs ("" for none), heads and bodies.</summary>
    public List<string> weapons = new();
    public List<string> legs = new();
    public List<string> heads = new();
    public List<string> bodies = new();

    /// <summary>The row labels of player 1 then player 2, five each (weapon, legs, head, body, style).</summary>
    public List<Label> rows = new();
    public Label look = null!;
    public Label hazards = null!;

    /// <summary>The workshop's own input (its part picking) is paused while this is open.</summary>
    public List<Component> workshopInput = new();

    private VersusSetup setup = VersusSetup.Default;

    public VersusSetup Setup => setup;

    /// <summary>Opens on the last versus set-up, with any part this save no longer owns swapped for one it owns.</summary>
    public void Open()
    {
        setup = mode.Versus with { Player1 = Owned(mode.Versus.Player1), Player2 = Owned(mode.Versus.Player2) };
        Object.SetActive(true);
        foreach (var input in workshopInput)
            input.Enabled = false;
        Scene.Input.GameTakesEscape = true;
        Show();
    }

    public void Close()
    {
        Object.SetActive(false);
        foreach (var input in workshopInput)
            input.Enabled = true;
        Scene.Input.GameTakesEscape = false;
    }

    public void Fight()
    {
        Close();
        versus.Begin(setup);
    }

    /// <summary>Steps row <paramref name="row"/> (0 to 4) of player <paramref name="player"/> (1 or 2) on.</summary>
    public void Step(int player, int row)
    {
        var build = player == 1 ? setup.Player1 : setup.Player2;
        build = row switch
        {
            0 => build with { Weapon = Next(weapons, build.Weapon) },
            1 => build with { Legs = Next(legs, build.Legs) },
            2 => build with { Head = Next(heads, build.Head) },
            3 => build with { Body = Next(bodies, build.Body) },
            _ => build with { Style = (build.Style + 1) % RobotBuild.Styles },
        };
        setup = player == 1 ? setup with { Player1 = build } : setup with { Player2 = build };
        Show();
    }

    public void StepLook()
    {
        setup = setup with { Foundry = !setup.Foundry };
        Show();
    }

    public void StepHazards()
    {
        setup = setup with { Hazards = !setup.Hazards };
        Show();
    }

    protected override void OnFrame()
    {
        if (Scene.Input.IsKeyPressed(Platform.Input.Key.Escape))
            Close();
    }

    private void Show()
    {
        var texts = translation.Texts;
        for (var player = 0; player < 2 && rows.Count >= 10; player++)
        {
            var build = player == 0 ? setup.Player1 : setup.Player2;
            var first = player * 5;
            rows[first].text = GameTexts.Format(texts.RowWeapon, Name(texts, build.Weapon));
            rows[first + 1].text = GameTexts.Format(texts.RowLegs, Name(texts, build.Legs));
            rows[first + 2].text = GameTexts.Format(texts.RowHead, Name(texts, build.Head));
            rows[first + 3].text = GameTexts.Format(texts.RowBody, Name(texts, build.Body));
            rows[first + 4].text = GameTexts.Format(texts.RowStyle, StyleName(texts, build.Style));
        }
        look.text = setup.Foundry ? texts.ArenaFoundry : texts.ArenaYard;
        hazards.text = setup.Hazards ? texts.HazardsOn : texts.HazardsOff;
    }

    private static string Name(GameTexts texts, string tag) => tag.Length == 0 ? texts.BarePart : texts.PartName(tag);

    private static string StyleName(GameTexts texts, int style) => Math.Clamp(style, 0, 3) switch
    {
        0 => texts.StyleSweep,
        1 => texts.StyleSlash,
        2 => texts.StyleSmash,
        _ => texts.StyleJabCross,
    };

    /// <summary>Bare arms and legs, the starter limbs, and every part the save stores as owned.</summary>
    private bool Owns(string tag) => tag.Length == 0 || Content.Design.PartPrices.StarterLimbs.Contains(tag) || Scene.Prefs.HasKey(tag);

    private RobotBuild Owned(RobotBuild build) => build with
    {
        Weapon = OwnedOr(weapons, build.Weapon),
        Legs = OwnedOr(legs, build.Legs),
        Head = OwnedOr(heads, build.Head),
        Body = OwnedOr(bodies, build.Body),
        Style = Math.Clamp(build.Style, 0, RobotBuild.Styles - 1),
    };

    private string OwnedOr(List<string> choices, string tag)
    {
        if (choices.Contains(tag) && Owns(tag))
            return tag;
        foreach (var choice in choices)
            if (Owns(choice))
                return choice;
        return "";
    }

    private string Next(List<string> choices, string current)
    {
        var at = choices.IndexOf(current);
        for (var i = 1; i <= choices.Count; i++)
        {
            var candidate = choices[(at + i + choices.Count) % choices.Count];
            if (Owns(candidate))
                return candidate;
        }
        return current;
    }
}
