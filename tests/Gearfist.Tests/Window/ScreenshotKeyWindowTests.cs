/*
 * Drives the game frame by frame in a real window while xdotool presses F12 from outside, and
 * judges the result by the PNG files that appear in a temporary data folder. The first press makes
 * a picture without the notice; once the notice is up, a second press makes one with it. Comparing
 * the two inside the notice's box proves that it was drawn, so the waits between the presses must
 * keep their order.
 */
using Gearfist.Game.Content;
using Gearfist.Game.Options;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>The picture key in the real window, pressed from outside with xdotool.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyWindowTests
{
    [Fact]
    public void F12_saves_the_window_as_a_png_in_the_data_folder_and_says_so_on_screen()
    {
        DisplayRequired.Check();
        // Raylib answers F12 with a picture of its own; it must not land where the game was started from.
        var strayCapture = Path.Combine(Environment.CurrentDirectory, "screenshot000.png");
        // A leftover from an earlier run would fail the check further down; deleting a file that
        // does not exist is no error.
        File.Delete(strayCapture);
        using var data = new TemporaryFolder();
        var scene = new Scene(1) { Prefs = PreferenceStore.InMemory() };
        scene.Faults.FailFast = true;
        scene.Services = PlatformServices.InMemory(scene);
        var game = GameSetup.Build(scene, new GameSetupOptions(data.Path, Autoplay: false));
        var host = new WindowHost(scene, new WindowOptions { Width = 1024, Height = 576 });
        host.Open();
        var folder = Path.Combine(data.Path, ScreenshotTaker.FolderName);
        // Reads the folder afresh on each call, as the waits poll it, and gives an empty list
        // while the folder does not exist yet.
        string[] Pictures() => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray() : [];
        try
        {
            var window = Xdotool.WindowOfThisProcess();
            WindowWait.RunUntil(host, () => scene.Time.Now > 0.5, "the workshop to settle");
            Xdotool.Run("key", "--window", window, "F12");
            WindowWait.RunUntil(host, () => Pictures().Length == 1, "F12 to save a picture", detail: () => string.Join(", ", Pictures()));
            var notice = scene.FindComponent<ScreenshotTaker>()!.notice;
            // The second press must come while the notice is up, or the two pictures would not
            // differ in its box.
            WindowWait.RunUntil(host, () => notice.ActiveInHierarchy, "the notice to show");
            // A second picture in the same second gets a name of its own; it shows the first one's notice.
            Xdotool.Run("key", "--window", window, "F12");
            WindowWait.RunUntil(host, () => Pictures().Length == 2, "F12 again to save a second picture", detail: () => string.Join(", ", Pictures()));

            Assert.False(File.Exists(strayCapture), "raylib's own picture was saved in the working directory");
            var files = Pictures();
            Assert.All(files, file => Assert.Matches(@"gearfist-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-\d+)?\.png$", file));
            var before = Screenshot.Load(files[0]);
            var after = Screenshot.Load(files[1]);
            Assert.Equal((1024, 576), (before.Width, before.Height));
            var box = notice.GetComponent<ScreenRect>()!.ScreenBounds;
            // The count is the same whichever picture comes first. That matters because '-' sorts
            // before '.' in ordinal order, so a name with a number added comes ahead of the plain
            // one from the same second.
            var changed = SceneShots.Changed(after, before, box);
            Assert.True(changed > box.Width * box.Height * 0.3, $"{changed} pixels of the notice's box differ between the pictures");
        }
        finally
        {
            host.Close();
        }
    }
}
