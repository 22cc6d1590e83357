namespace Gearfist.Launch;

/// <summary>The settings cannot be used; the message names the setting or the file, never a value.</summary>
public sealed class SettingsException(string message) : Exception(message);
