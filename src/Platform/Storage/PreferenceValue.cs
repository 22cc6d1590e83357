namespace Gearfist.Platform.Storage;

/// <summary>What one key holds: an integer, or a text when <see cref="Text"/> is not null.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text)
{
    public bool IsText => Text is not null;

    public static PreferenceValue Of(int number) => new(number, null);

    public static PreferenceValue Of(string text) => new(0, text);
}
