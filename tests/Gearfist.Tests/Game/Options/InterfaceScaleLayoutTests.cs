/*
 * Brings the game to a named screen and measures it at every pairing of window size and interface
 * scale. Screens supplies the names and languages, Open plays the game until that screen shows,
 * and the test then resizes the same running game and gathers what LayoutCheck reports. FontFloor
 * sets the smallest text allowed for each pairing. Open asserts on the way for screens that could
 * fail to appear, so that a wrong screen is not measured in their place.
 */
using Gearfist.Game.Content.SideScenes;
using Gearfist.Game.Models;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>
/// Every screen at the four window sizes the options offer most, at the smallest, the usual and the largest interface
/// scale, in both languages: no text under the floor, nothing partly off the screen, no two controls or texts over
/// each other.
/// </summary>
public sealed class InterfaceScaleLayoutTests
{
    /// <summary>
    /// With the three scales this gives 4 x 3 = 12 layouts for each screen and language.
    /// </summary>
    public static readonly (int Width, int Height)[] Sizes = [(960, 540), (1280, 720), (1280, 800), (1920, 1080)];

    public static readonly int[] Scales = [80, 100, 150];

    /// <summary>The smallest text a scale and window may draw: 12 px at 100% on 1280x800, and in proportion to the
    /// window's and the player's scale elsewhere (the window's scale is 0.75 at 960x540).</summary>
    public static float FontFloor(int width, int height, int scale) =>
        12f * MathF.Min(1f, MathF.Min(width / 1280f, height / 720f)) * MathF.Min(1f, scale / 100f);

    /// <summary>
    /// Twenty screens in two languages make forty cases. Each name must have its case in Open,
    /// whose switch has no default: a name without one would leave the game on its starting screen
    /// and measure that.
    /// </summary>
    public static TheoryData<string, GameLanguage> Screens()
    {
        var data = new TheoryData<string, GameLanguage>();
        foreach (var language in new[] { GameLanguage.English, GameLanguage.Chinese })
            foreach (var screen in new[]
                     {
                         "workshop first run", "workshop head and body", "versus set-up", "punch style", "match", "versus match", "pause", "options",
                         "display", "controller", "reset question", "victory with offer", "defeat with offer", "rating request",
                         "ad card", "consent", "not enough coins", "extras", "side scene caption", "side scene end card",
                     })
                data.Add(screen, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_keeps_its_texts_readable_and_its_controls_apart_and_on_screen_at_every_scale(string screen, GameLanguage language)
    {
        var test = Open(screen, language);
        // Faults are gathered over all layouts and reported together, so one failing run shows
        // every size and scale at which the screen breaks.
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
            foreach (var scale in Scales)
            {
                test.Scene.ScreenSize = new(width, height);
                test.Game.Options.InterfaceScale = scale;
                // The new size and scale are followed by a step before measuring, so that the
                // frame's work on the layout is done.
                test.Step();
                // The floor is 12 x 0.75 x 0.8 = 7.2 px at 960x540 and 80%. At 1920x1080 and 150%
                // it stays at 12, because both factors stop at 1: larger windows and scales never
                // raise it.
                foreach (var fault in LayoutCheck.Faults(test.Scene, FontFloor(width, height, scale)))
                    faults.Add($"{width}x{height} at {scale}%: {fault}");
            }
        Assert.True(faults.Count == 0, $"{screen} in {language}:\n" + string.Join("\n", faults));
    }

    private static GameTest Open(string screen, GameLanguage language)
    {
        // Consent is settled in the callback handed to the constructor, and applies to its own
        // screen only; elsewhere its dialog would be one more thing on the screen being measured.
        var test = new GameTest(language: language,
            configureServices: services => services.Ads.ConsentApplies = screen == "consent");
        var game = test.Game;
        switch (screen)
        {
            case "workshop first run":
                test.StepSeconds(1);
                break;
            case "workshop head and body":
                // Choosing an arm and then leaving the limb row brings up the head and body parts;
                // the case for too few coins takes the same way.
                test.Tap(game.Workshop.ArmButtons[0]);
                game.Workshop.Opener.LeaveLimbRow();
                test.StepSeconds(1);
                break;
            case "versus set-up":
                test.Tap(game.VersusButton);
                break;
            case "punch style":
                game.Workshop.Opener.LeaveLimbRow();
                test.Step();
                test.Tap(game.PlayButton);
                break;
            case "match":
                test.PressPlay();
                test.StepSeconds(1);
                break;
            case "versus match":
                // Starts the versus match straight from the default set-up, without passing
                // through the set-up screen, which has its own case.
                game.Versus.Begin(Gearfist.Game.Match.VersusSetup.Default);
                test.StepSeconds(1);
                break;
            case "pause":
                test.PressPlay();
                game.PauseMenu.Open();
                break;
            case "options":
                test.Tap(game.OptionsButton);
                break;
            case "display":
                test.Tap(game.OptionsButton);
                test.Tap(game.OptionsControls["Display"]);
                break;
            case "controller":
                test.Tap(game.OptionsButton);
                test.Tap(game.OptionsControls["Controller"]);
                break;
            case "reset question":
                test.Tap(game.OptionsButton);
                test.Tap(game.OptionsControls["Reset"]);
                break;
            case "victory with offer":
                test.PressPlay();
                test.WinMatch();
                test.StepSeconds(2.1);
                // The rating dialog can open over the end screen after a first victory; it is
                // dismissed so that the end screen itself is measured. It has its own case below.
                if (test.Scene.Services.Review.Dialog is { IsOpen: true } dialog)
                    dialog.Dismiss();
                break;
            case "defeat with offer":
                test.PressPlay();
                test.HitPlayer(40);
                test.StepSeconds(4.2);
                break;
            case "rating request":
                test.PressPlay();
                test.WinMatch();
                test.Step(test.Scene.Services.Review.RequestFrames + 2);
                Assert.NotNull(test.Scene.Services.Review.Dialog);
                break;
            case "ad card":
                // With every request filled, the ad only has to load. The loop gives it up to 30
                // seconds of game time in half-second steps, and the check on Showing fails if
                // none came.
                test.Scene.Services.Ads.FillRate = 1;
                var rewarded = test.Scene.The<Gearfist.Game.Ads.Rewarded>();
                for (var waited = 0.0; waited < 30 && !test.Scene.Services.Ads.IsRewardedAdReady(rewarded.adUnitId); waited += 0.5)
                    test.StepSeconds(0.5);
                rewarded.ShowRewardedAd();
                test.StepSeconds(1);
                Assert.NotNull(test.Scene.Services.Ads.Showing);
                break;
            case "consent":
                test.Step();
                Assert.NotNull(test.Scene.Find(ConsentDialog.ObjectName));
                break;
            case "not enough coins":
                // What a part too dear for the balance opens.
                test.Tap(game.Workshop.ArmButtons[0]);
                game.Workshop.Opener.LeaveLimbRow();
                test.Step();
                // The last head is taken as the dearest, and the assertion below confirms that the
                // balance does not cover it.
                test.Tap(game.Workshop.HeadButtons[^1]);
                Assert.True(game.Shop.ActiveInHierarchy, "the dearest head did not open the coin shop");
                break;
            case "extras":
                test.Tap(game.ExtrasButton);
                break;
            case "side scene caption":
            case "side scene end card":
                test.Tap(game.ExtrasButton);
                // The extras buttons stand in the order of the catalogue, so the scene's index
                // there picks its button.
                test.Tap(game.ExtrasButtons[SideSceneCatalog.Scenes.ToList().FindIndex(side => side.Name == "demolition")]);
                test.StepSeconds(1);
                if (screen == "side scene end card")
                {
                    var side = game.Extras.Current!;
                    // The end card needs the story played out: quarter-second steps, up to 40
                    // seconds of game time, and an assertion in case it has not ended by then. The
                    // caption case stops after the first second.
                    for (var waited = 0.0; waited < 40 && !side.Story.HasEnded; waited += 0.25)
                        test.StepSeconds(0.25);
                    Assert.True(side.Story.HasEnded);
                }
                break;
        }
        // One more step for every screen, so that what the last tap or call changed has had a
        // frame to take effect.
        test.Step();
        return test;
    }
}
