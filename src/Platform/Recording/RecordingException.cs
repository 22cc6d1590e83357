namespace Gearfist.Platform.Recording;

/// <summary>A recording that cannot be played back: damaged, cut short, of another format. The message is one line
/// a player can read.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message)
        : base(message)
    {
    }
}
