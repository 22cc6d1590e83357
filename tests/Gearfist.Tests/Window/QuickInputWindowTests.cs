using Gearfist.Game.Content.Design;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>
/// A trackpad tap or a fast click puts a press and its release into the window's queue between two frames; so does
/// a quick key tap. The test drives the real window frame by frame and makes each tap with xdotool while the game
/// waits between frames, so that both halves always arrive within one frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputWindowTests
{
    private readonly Dictionary<SceneObject, Rect> lastBounds = new();

    [Fact]
    public void Quick_clicks_fit_a_weapon_and_legs_and_press_play_and_a_key_tap_pauses_and_resumes()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest(seed: 2);
        var game = test.Game;
        var workshop = game.Workshop;
        var path = folder.Kept("quick-clicks.png");
        var host = new WindowHost(test.Scene, new WindowOptions { ScreenshotPath = path });
        host.Open();
        try
        {
            var window = Xdotool.WindowOfThisProcess();
            WindowWait.RunUntil(host, () => IsSettled(workshop.ArmButtons[0]), "the weapon roster to show", frames: 300);

            Xdotool.Run("key", "--window", window, "Escape");
            WindowWait.RunUntil(host, () => game.PauseMenu.IsOpen && test.Scene.Time.Paused, "a tap on Escape to pause the game", frames: 300);
            Xdotool.Run("key", "--window", window, "Escape");
            WindowWait.RunUntil(host, () => !game.PauseMenu.IsOpen && !test.Scene.Time.Paused, "a second tap on Escape to resume", frames: 300);

            QuickClick(window, workshop.ArmButtons.First(Usable));
            WindowWait.RunUntil(host, () => workshop.LegPage.ActiveInHierarchy && IsSettled(workshop.LegButtons[0]),
                "a quick click on a weapon to fit it and show the legs", frames: 300);
            QuickClick(window, workshop.LegButtons.First(Usable));
            WindowWait.RunUntil(host, () => IsSettled(game.PlayButton), "a quick click on legs to fit them and show Play", frames: 300);
            QuickClick(window, game.PlayButton);
            WindowWait.RunUntil(host, () => game.PunchScreen.ActiveInHierarchy && IsSettled(game.FightButton),
                "a quick click on Play to open the punch-style screen", frames: 300);

            host.QuitRequested = true;
            host.Frame();
        }
        finally
        {
            host.Close();
        }

        // The screen the player reaches shows the Fight control where the scene put it.
        var shot = Screenshot.Load(path);
        var fight = game.FightButton.GetComponent<ScreenRect>()!.ScreenBounds;
        var ink = shot.Ink((int)fight.X, (int)fight.Y, (int)(fight.X + fight.Width), (int)(fight.Y + fight.Height),
            c => Math.Abs(c.R - Palette.Go.R) + Math.Abs(c.G - Palette.Go.G) + Math.Abs(c.B - Palette.Go.B) < 60);
        Assert.True(ink.Count > fight.Width * fight.Height * 0.4f, $"the Fight control at {fight} is not on the screenshot: {ink.Count} pixels");
    }

    private static bool Usable(SceneObject control) => control.ActiveInHierarchy && control.GetComponent<Button>()!.interactable;

    /// <summary>Shown, and no longer sliding into place (the same bounds two frames running).</summary>
    private bool IsSettled(SceneObject control)
    {
        var rect = control.GetComponent<ScreenRect>()!;
        if (!rect.IsShown)
            return false;
        var settled = rect.ScreenBounds == lastBounds.GetValueOrDefault(control);
        lastBounds[control] = rect.ScreenBounds;
        return settled;
    }

    /// <summary>Press and release on the middle of a control, sent together between two frames.</summary>
    private static void QuickClick(string window, SceneObject control)
    {
        var centre = control.GetComponent<ScreenRect>()!.ScreenBounds.Center;
        Xdotool.Run("mousemove", "--window", window, Xdotool.Number(centre.X), Xdotool.Number(centre.Y), "click", "1");
    }
}
