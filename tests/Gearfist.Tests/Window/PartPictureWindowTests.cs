using Gearfist.Game.Content;
using Gearfist.Game.Progress;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PartPictureWindowTests
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("GEARFIST_SCREENSHOTS");

    /// <summary>
    /// Every weapon button of the roster shows a rendered picture of its part above its name: the picture's square
    /// holds the part's own colours (not just the button's grey), and no two weapons' pictures look alike.
    /// </summary>
    [Fact]
    public void Every_weapon_button_shows_a_picture_of_its_own_part()
    {
        DisplayRequired.Check();
        using var folder = new TempFolder();
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.Tutor, 1);
        var test = new GameTest(seed: 5, prefs: prefs);
        test.StepSeconds(2);

        var path = KeepIn is null ? folder.FileIn("workshop.png") : Path.Combine(KeepIn, "workshop.png");
        new WindowHost(test.Scene, new WindowOptions { QuitAfterFrames = 6, ScreenshotPath = path }).Run();

        var shot = Screenshot.Load(path);
        var seen = new List<(string Tag, int[] Colours)>();
        foreach (var button in test.Game.Workshop.ArmButtons)
        {
            var picture = button.Children.First(child => child.Name == "Picture").GetComponent<ScreenRect>()!.ScreenBounds;
            var panel = Palette.PanelLight;
            var ink = shot.Ink((int)picture.X, (int)picture.Y, (int)(picture.X + picture.Width), (int)(picture.Y + picture.Height),
                c => Math.Abs(c.R - panel.R) + Math.Abs(c.G - panel.G) + Math.Abs(c.B - panel.B) > 60);
            Assert.True(ink.Count > 150, $"the {button.Tag} button shows no picture: {ink.Count} pixels of the part");

            // A coarse print of the picture: the mean colour of each cell of a 4x4 grid.
            var print = new int[48];
            for (var cell = 0; cell < 16; cell++)
            {
                var (r, g, b, n) = (0, 0, 0, 0);
                for (var y = 0; y < picture.Height / 4; y++)
                    for (var x = 0; x < picture.Width / 4; x++)
                    {
                        var c = shot.At(picture.X + cell % 4 * picture.Width / 4 + x, picture.Y + cell / 4 * picture.Height / 4 + y);
                        (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
                    }
                print[cell * 3] = r / n;
                print[cell * 3 + 1] = g / n;
                print[cell * 3 + 2] = b / n;
            }
            foreach (var (other, colours) in seen)
                Assert.True(colours.Zip(print, (a, b) => Math.Abs(a - b)).Sum() > 120, $"the pictures of {other} and {button.Tag} look alike");
            seen.Add((button.Tag, print));
        }
    }
}
