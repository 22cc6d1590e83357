namespace Gearfist.Game.Content;

/// <summary>What the pictures and the instant replay say on screen, in one place.</summary>
public static class CaptureTexts
{
    /// <summary>{0}: the picture's file, within the data folder.</summary>
    public const string ScreenshotSaved = "Screenshot saved: {0}";

    /// <summary>{0}: why not, in a few words.</summary>
    public const string ScreenshotNotSaved = "Screenshot not saved: {0}";

    /// <summary>The pause menu's control that opens photo mode.</summary>
    public const string PhotoModeButton = "PHOTO MODE";

    /// <summary>The end screen's control that shows the knock-out again.</summary>
    public const string ReplayButton = "REPLAY";

    /// <summary>The end screen's control that saves the knock-out as an animated GIF.</summary>
    public const string SaveClipButton = "SAVE CLIP";

    /// <summary>{0}: how much of the clip is recorded, in per cent.</summary>
    public const string ClipRecording = "REPLAY  0.4x   -   saving a clip: {0}%";

    /// <summary>{0}: how much of the clip is written, in per cent.</summary>
    public const string ClipSaving = "Saving the clip... {0}%";

    /// <summary>{0}: the file within the data folder; {1}: its size in megabytes; {2}: seconds it took.</summary>
    public const string ClipSaved = "Clip saved: {0} ({1:0.0} MB, {2:0.0} s)";

    /// <summary>As <see cref="ClipSaved"/>, when the size limit ended it early.</summary>
    public const string ClipSavedShort = "Clip saved, cut short to stay small: {0} ({1:0.0} MB, {2:0.0} s)";

    /// <summary>{0}: why not.</summary>
    public const string ClipNotSaved = "Clip not saved: {0}";

    /// <summary>Over the instant replay.</summary>
    public const string ReplayCaption = "REPLAY  0.4x   -   any key, click or button skips";
}
