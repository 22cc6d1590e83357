/*
 * Proves by picture comparison that dialog cards are opaque. The test opens one dialog per case by
 * tapping through the game, and keeps two things: the card that lies on top and the objects that
 * lie beneath it. It then takes one picture with those objects and one without them, and requires
 * the inside of the card to be the same in both. The confetti case goes by a path of its own,
 * because its objects are switched off by hand and the shade around the card is checked too. The
 * picture with everything in place has to come first, since switching the confetti off changes the
 * scene.
 */
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>A dialog over another screen is an opaque card: nothing of what lies under it shows through or draws
/// over it.</summary>
[Collection(WindowCollection.Name)]
public sealed class DialogWindowTests
{
    [Theory]
    [InlineData("reset over options")]
    [InlineData("options over pause")]
    [InlineData("rating over confetti")]
    [InlineData("display card over options")]
    [InlineData("controller card over options")]
    public void Nothing_under_a_dialog_shows_through_its_card(string dialog)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest(seed: 2);
        var game = test.Game;
        SceneObject card;
        SceneObject[] beneath;
        switch (dialog)
        {
            case "reset over options":
                test.Tap(game.OptionsButton);
                test.Tap(game.OptionsControls["Reset"]);
                card = game.OptionsScreen.resetQuestion.FindChild("Card")!;
                beneath = [game.OptionsScreen.screen.FindChild("Card")!];
                break;
            case "options over pause":
                test.Input.TapKey(Key.Escape);
                test.Tap(game.PauseControls["OPTIONS"]);
                card = game.OptionsScreen.screen.FindChild("Card")!;
                beneath = [game.PauseMenu.menu.FindChild("Card")!];
                break;
            case "display card over options":
            case "controller card over options":
                test.Tap(game.OptionsButton);
                // Two cases share this branch, and the start of the case's name tells them apart:
                // "display card over options" gives "Display", which picks both the control to tap
                // and the scene object to look up, while the other case gives "Controller".
                var opened = dialog.StartsWith("display", StringComparison.Ordinal) ? "Display" : "Controller";
                test.Tap(game.OptionsControls[opened]);
                card = test.Scene.Find(opened == "Display" ? "DisplayOptions" : "ControllerOptions")!.FindChild("Card")!;
                beneath = [game.OptionsScreen.screen.FindChild("Card")!];
                break;
            default:
                test.PressPlay();
                test.WinMatch();
                test.Step(test.Scene.Services.Review.RequestFrames + 2);
                card = test.Scene.Services.Review.Dialog!.Object.FindChild("Panel")!;
                // Only interface effects with live particles count, as one without particles would
                // add nothing to either picture. ToArray fixes the set here, so the checks and the
                // switching off below work on the same objects.
                beneath = test.Scene.FindComponents<Gearfist.Platform.Effects.ParticleEffect>()
                    .Where(effect => effect.inInterface && effect.ParticleCount > 0).Select(effect => effect.Object).ToArray();
                // Assert.All passes on an empty array, so without this check a match that ended
                // with no confetti would go through unnoticed.
                Assert.NotEmpty(beneath);
                break;
        }
        test.Step();
        // Something hidden when the dialog opened would leave both pictures equal, and the
        // comparison would prove nothing about the card.
        Assert.All(beneath, under => Assert.True(under.ActiveInHierarchy, $"{under.Name} is not under the dialog"));

        var file = "dialog-" + dialog.Replace(' ', '-') + ".png";
        using var shots = new SceneShots(test.Scene);
        var with = shots.Take(folder.Kept(file));
        Screenshot without;
        if (dialog == "rating over confetti")
        {
            // Particles are no drawn part a picture can leave out: the confetti goes for the second picture.
            foreach (var under in beneath)
                under.SetActive(false);
            without = shots.Take(folder.FileIn("without.png"));
            Assert.True(SceneShots.Changed(with, without, 0, 0, with.Width, with.Height) > 50, "the confetti shows beside the dialog");
            // Wherever it is, the confetti lies under the dialog's shade: dimmed, never drawn bright over it.
            var brightest = 0;
            for (var y = 0; y < with.Height; y++)
                for (var x = 0; x < with.Width; x++)
                {
                    var (r, g, b) = with.At(x, y);
                    var (r2, g2, b2) = without.At(x, y);
                    // Adds up the differences of the three channels to find pixels the confetti
                    // touched. For example, (120, 100, 90) against (100, 90, 85) gives 20 + 10 + 5
                    // = 35, so the pixel counts and its brightest channel, 120, is just within the
                    // limit below.
                    if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 30)
                        brightest = Math.Max(brightest, Math.Max(r, Math.Max(g, b)));
                }
            Assert.True(brightest <= 120, $"confetti shows as bright as {brightest} over the shade");
        }
        else
        {
            without = shots.Without(folder.FileIn("without.png"), beneath);
        }

        // Inside the card's rounded corners.
        var bounds = card.GetComponent<ScreenRect>()!.ScreenBounds;
        // Cuts 30 pixels off each side. A card 400 wide that starts at x = 100 is compared from
        // column 130 up to, but not including, 470.
        const int corner = 30;
        Assert.Equal(0, Differing(with, without, (int)bounds.X + corner, (int)bounds.Y + corner,
            (int)(bounds.X + bounds.Width) - corner, (int)(bounds.Y + bounds.Height) - corner));
    }

    /// <summary>Pixels that differ at all: a card nine tenths opaque lets a tenth through, too faint for the eye's
    /// threshold of <see cref="SceneShots.Changed(Screenshot, Screenshot, int, int, int, int)"/> but there all the same.</summary>
    private static int Differing(Screenshot with, Screenshot without, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = with.At(x, y);
                var (r2, g2, b2) = without.At(x, y);
                // Lets through a rounding difference of one step in each channel, 3 in all.
                // Something beneath that differs by 100 in each channel would, through a card nine
                // tenths opaque, still leave about 10 in each, or 30 in all, and be counted.
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 3)
                    count++;
            }
        return count;
    }
}
