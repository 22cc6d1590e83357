namespace Gearfist.Game.Options;

/// <summary>What the picture features say on screen, in one place.</summary>
public static class PictureTexts
{
    /// <summary>{0}: the picture's file, within the data folder.</summary>
    public const string Saved = "Screenshot saved: {0}";

    /// <summary>{0}: why not, in a few words.</summary>
    public const string NotSaved = "Screenshot not saved: {0}";
}
