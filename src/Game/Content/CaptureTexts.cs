namespace Gearfist.Game.Content;

/// <summary>What the pictures and the instant replay say on screen, in one place.</summary>
public static class CaptureTexts
{
    /// <summary>{0}: the picture's file, within the data folder.</summary>
    public const string ScreenshotSaved = "Screenshot saved: {0}";

    /// <summary>{0}: why not, in a few words.</summary>
    public const string ScreenshotNotSaved = "Screenshot not saved: {0}";

    /// <summary>The end screen's control that shows the knock-out again.</summary>
    public const string ReplayButton = "REPLAY";

    /// <summary>Over the instant replay.</summary>
    public const string ReplayCaption = "REPLAY  0.4x   -   any key, click or button skips";
}
