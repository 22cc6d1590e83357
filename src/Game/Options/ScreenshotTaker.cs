using System.Globalization;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// The picture key (F12 unless the player moved it, and a gamepad's Select): asks the window for a PNG of itself in
/// <c>screenshots/</c> of the data folder, named by the moment it was taken, and says on screen for a moment that it
/// was saved, or why not. Answers everywhere, in a match, the menus and the pause menu, except while the options
/// screen waits for a new key.
/// </summary>
public sealed class ScreenshotTaker : Component
{
    public const string FolderName = "screenshots";

    /// <summary>How long the notice stays, in real seconds (it shows while the game is paused too).</summary>
    public const float NoticeSeconds = 2.5f;

    public GameOptions options = null!;
    public OptionsScreen screen = null!;
    public SceneObject notice = null!;
    public Label noticeText = null!;

    /// <summary>The shown language, whose table words the notice.</summary>
    public Translation translation = null!;

    /// <summary>The data folder; the pictures go into its <see cref="FolderName"/>.</summary>
    public string dataFolder = "";

    private float noticeLeft;

    protected override void OnFirstRun()
    {
        notice.SetActive(false);
        Scene.Display.ScreenshotSaved += Saved;
    }

    protected override void OnDestroyed() => Scene.Display.ScreenshotSaved -= Saved;

    protected override void OnFrame()
    {
        if (noticeLeft > 0f)
        {
            noticeLeft -= Time.UnscaledDeltaTime;
            if (noticeLeft <= 0f)
                notice.SetActive(false);
        }
        if (screen.IsTakingKeys || Scene.Display.PendingScreenshot is not null)
            return;
        var input = Scene.Input;
        if (options.Keys.Pressed(input, InputAction.Screenshot) || input.IsKeyPressed(Key.GamepadSelect))
            Scene.Display.RequestScreenshot(NextPath());
    }

    private string NextPath()
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"gearfist-{stamp}.png");
        // Two pictures in one second: the second gets a number rather than taking the first one's place.
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"gearfist-{stamp}-{n}.png");
        return path;
    }

    private void Saved(string path, string? error)
    {
        noticeText.text = error is null
            ? GameTexts.Format(translation.Texts.ScreenshotSaved, $"{FolderName}/{Path.GetFileName(path)}")
            : GameTexts.Format(translation.Texts.ScreenshotNotSaved, error.TrimEnd('.'));
        notice.SetActive(true);
        noticeLeft = NoticeSeconds;
    }
}
