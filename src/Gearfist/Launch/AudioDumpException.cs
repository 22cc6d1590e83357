namespace Gearfist.Launch;

/// <summary>The --audio-dump file could not be created; the message says so in one line.</summary>
internal sealed class AudioDumpException(string message) : Exception(message);
