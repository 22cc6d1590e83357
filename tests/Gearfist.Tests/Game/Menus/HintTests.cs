/*
 * Drives a GameTest through the workshop and a match and checks the hints for legibility,
 * placement and lifetime. The contrast tests share the Contrast helper, and the palette test ties
 * the literal colours they use to the constants in Palette. The layout test takes its rows from
 * Layouts, then sifts the scene's draw order through Draws and Covers before it asks Overlap about
 * what is left. Every test builds its own GameTest, so no state passes from one to the next.
 */
using Gearfist.Game.Content.Design;
using Gearfist.Game.Content.Texts;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Menus;

/// <summary>The hints: readable words on an opaque plate, never over a panel at the usual screen sizes, gone once
/// done.</summary>
public sealed class HintTests
{
    /// <summary>Contrast of two colours as the web's accessibility guidelines define it, 1 to 21.</summary>
    private static double Contrast(Color a, Color b)
    {
        // Turns an sRGB channel of 0 to 255 into linear light of 0 to 1; 29 (0x1d), for instance,
        // becomes about 0.012, far less than the 0.11 a plain division gives.
        static double Channel(int value)
        {
            var c = value / 255.0;
            // The straight segment near black covers channel values up to 10, since 10 / 255 is
            // 0.0392; from 11 on the power curve applies.
            return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        // The weights add up to 1, so white has a luminance of 1 and black of 0. Alpha plays no
        // part.
        static double Luminance(Color colour) => 0.2126 * Channel(colour.R) + 0.7152 * Channel(colour.G) + 0.0722 * Channel(colour.B);
        // Sorting by luminance makes the order of the arguments irrelevant and keeps the ratio at
        // 1 or more.
        var (light, dark) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        // The 0.05 keeps black from dividing by zero and sets the upper end: white on black is
        // 1.05 / 0.05 = 21, two equal colours give 1.
        return (light + 0.05) / (dark + 0.05);
    }

    [Fact]
    public void Every_hint_is_opaque_and_its_words_stand_out_from_its_plate_by_at_least_four_and_a_half_to_one()
    {
        var game = new GameTest().Game;
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(game.Hints);
        foreach (var hint in game.Hints)
        {
            var plate = hint.GetComponent<Image>()!.colour;
            // Contrast ignores alpha, so its figure holds only if nothing behind the plate shines
            // through.
            Assert.True(plate.A == 255, $"{hint.Name}'s plate lets the background through");
            // Inactive labels are included because a hint may be switched off at this moment and
            // still has to be readable later.
            var words = hint.GetComponentInChildren<Label>(includeInactive: true)!;
            var contrast = Contrast(words.colour, plate);
            Assert.True(contrast >= 4.5, $"{hint.Name} (\"{words.text}\") has a contrast of {contrast:F1}");
        }
    }

    [Theory]
    // The words and what is behind them, wherever the game writes over a plate of its own.
    [InlineData("hint", "#f8f9fa", "#1d2330")]
    [InlineData("options' key hint", "#adb5bd", "#1d2330")]
    [InlineData("side scene caption", "#f8f9fa", "#1d2330")]
    [InlineData("end card headline", "#ffbe0b", "#1d2330")]
    public void The_colours_written_over_plates_stand_apart_by_at_least_four_and_a_half_to_one(string where, string words, string plate)
    {
        // On this plate the near-white words reach about 14.9, the yellow headline about 9.5 and
        // the grey key hint, the tightest of the rows, about 7.6.
        var contrast = Contrast(Color.FromHex(words), Color.FromHex(plate));
        Assert.True(contrast >= 4.5, $"the {where} has a contrast of {contrast:F1}");
    }

    /// <summary>
    /// The theory above works on literals, so a change to Palette alone would leave it passing on
    /// stale colours. This test fails then, and the rows above have to be worked out anew with it.
    /// </summary>
    [Fact]
    public void The_palette_keeps_the_hint_colours_the_contrast_above_was_worked_out_for()
    {
        Assert.Equal(Color.FromHex("#f8f9fa"), Palette.HintText);
        Assert.Equal(Color.FromHex("#1d2330"), Palette.HintPlate);
        Assert.Equal(Palette.HintPlate, Palette.Card);
    }

    /// <summary>
    /// Crosses 4 screen sizes with 3 scales and 3 game states, which makes 36 rows.
    /// </summary>
    public static TheoryData<int, int, int, string> Layouts()
    {
        var data = new TheoryData<int, int, int, string>();
        foreach (var (width, height) in new[] { (960, 540), (1280, 720), (1280, 800), (1920, 1080) })
            foreach (var scale in new[] { 80, 100, 150 })
                foreach (var state in new[] { "first run", "head and body", "match" })
                    data.Add(width, height, scale, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_hint_lies_over_a_panel_or_a_control(int width, int height, int scale, string state)
    {
        var test = new GameTest();
        // Size and scale are set before the second of stepping, so that the layout measured below
        // has taken them in.
        test.Scene.ScreenSize = new(width, height);
        test.Game.Options.InterfaceScale = scale;
        test.StepSeconds(1);
        // The "first run" rows enter neither branch and are measured just as the game starts.
        if (state == "head and body")
        {
            // A weapon fitted ends the first-run tutorial, as it does for a player on the way to this row.
            test.Tap(test.Game.Workshop.ArmButtons[0]);
            test.Game.Workshop.Opener.LeaveLimbRow();
            test.StepSeconds(1);
        }
        else if (state == "match")
        {
            test.PressPlay();
            test.StepSeconds(1);
        }

        var shown = test.Game.Hints.Where(hint => hint.ActiveInHierarchy && hint.GetComponent<ScreenRect>()!.IsShown).ToList();
        // Guards against a pass by default: with no hint on show, the loop would compare nothing.
        Assert.NotEmpty(shown);
        var screen = new Rect(0f, 0f, width, height);
        foreach (var hint in shown)
        {
            var at = hint.GetComponent<ScreenRect>()!.ScreenBounds;
            // Touching the edge is allowed: a hint ending exactly at the screen's width still
            // counts as on screen.
            Assert.True(at.X >= 0 && at.Y >= 0 && at.X + at.Width <= width && at.Y + at.Height <= height, $"{hint.Name} runs off the screen: {at}");
            foreach (var other in test.Scene.Interface.DrawOrder)
            {
                // A hint shares its area with its own label and with the parents that hold it, so
                // the hint, its descendants and its ancestors are left out; only unrelated
                // controls count.
                if (!other.IsShown || !other.IsRunning || other.Object == hint || other.Object.IsDescendantOf(hint) || hint.IsDescendantOf(other.Object))
                    continue;
                // Holders that paint nothing hide nothing, and anything as large as the screen
                // would overlap every hint, so both are passed over.
                if (!Draws(other) || Covers(other.ScreenBounds, screen))
                    continue;
                Assert.False(Overlap(at, other.ScreenBounds), $"at {width}x{height} and {scale}% ({state}) {hint.Name} {at} overlaps {Path(other.Object)} {other.ScreenBounds}");
            }
        }
    }

    [Fact]
    public void The_head_and_body_hint_goes_once_both_are_fitted_and_comes_back_with_an_empty_slot()
    {
        var test = new GameTest();
        var game = test.Game;
        test.StepSeconds(1);
        game.Workshop.Opener.LeaveLimbRow();
        test.StepSeconds(1);
        // Hints are told apart by their text. The English table serves because GameTest starts in
        // English unless given a language.
        var hint = game.Hints.Single(h => h.GetComponentInChildren<Label>(includeInactive: true)!.text == EnglishTexts.Table.BuildHint);
        Assert.True(hint.ActiveInHierarchy);

        test.Tap(game.Workshop.HeadButtons[0]);
        // The hint is checked after a step, which gives the game a frame to react to the newly
        // fitted part.
        test.Step();
        Assert.True(hint.ActiveInHierarchy, "only the head is fitted");
        test.Tap(game.Workshop.BodyButtons[0]);
        test.Step();
        Assert.False(hint.ActiveInHierarchy);

        // Switches the fitted part off directly, without a workshop button, so the hint has to
        // follow what the slot holds and not merely the taps.
        game.Player.HeadSlot.Children.First(part => part.ActiveSelf).SetActive(false);
        test.Step();
        Assert.True(hint.ActiveInHierarchy);
    }

    /// <summary>
    /// A rectangle counts as drawing only through a running component: an image that is not fully
    /// transparent, a label with some text, or a joystick.
    /// </summary>
    private static bool Draws(ScreenRect rect) =>
        rect.Object.GetComponent<Image>() is { IsRunning: true } image && image.colour.A > 0
        || rect.Object.GetComponent<Label>() is { IsRunning: true } label && label.text.Length > 0
        || rect.Object.GetComponent<Joystick>() is { IsRunning: true };

    /// <summary>
    /// Compares sizes only; the position of the rectangle is not looked at.
    /// </summary>
    private static bool Covers(Rect rect, Rect screen) => rect.Width >= screen.Width && rect.Height >= screen.Height;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one from
    /// 0 to 10 and one from 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Climbs to the root and joins the names from there down, so a failure message tells controls
    /// of the same name apart.
    /// </summary>
    private static string Path(SceneObject obj) => obj.Parent is null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;

    [Fact]
    public void The_walk_hint_goes_once_the_player_has_walked_and_let_go_and_stays_away_next_match()
    {
        var test = new GameTest();
        test.PressPlay();
        test.StepSeconds(1);
        var hint = test.Game.Hints.Single(h => h.GetComponentInChildren<Label>(includeInactive: true)!.text == EnglishTexts.Table.MatchHint);
        Assert.True(hint.ActiveInHierarchy);

        // Two walks are made because the hint needs both enough walking and a release: 0.5 s and a
        // release leave it up, a further 1.0 s leaves it up while the stick is held, and only the
        // second release takes it away.
        test.HoldJoystick(0.8f);
        test.StepSeconds(0.5);
        test.Input.Release(test.Game.Joystick.Rect.ScreenBounds.Center);
        test.StepSeconds(0.5);
        Assert.True(hint.ActiveInHierarchy, "half a second of walking is not yet enough");

        test.HoldJoystick(0.8f);
        test.StepSeconds(1.0);
        Assert.True(hint.ActiveInHierarchy, "the player still holds on");
        test.Input.Release(test.Game.Joystick.Rect.ScreenBounds.Center);
        test.StepSeconds(0.2);
        // ActiveSelf shows that the hint itself was switched off, not just a parent of it, which
        // is what has to last into the next match.
        Assert.False(hint.ActiveSelf);

        test.WinMatch();
        test.TapEndControl();
        test.PressPlay();
        test.StepSeconds(1);
        // Shows that the walking controls are back, so the hint's absence below cannot be put down
        // to a joystick canvas that is still hidden.
        Assert.True(test.Game.JoystickCanvas.ActiveInHierarchy);
        Assert.False(hint.ActiveInHierarchy);
    }
}
