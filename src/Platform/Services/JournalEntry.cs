namespace Gearfist.Platform.Services;

/// <summary>One reported event: when (game seconds), to which service, its name and parameters.</summary>
public sealed record JournalEntry(double GameSeconds, string Receiver, string Name, IReadOnlyDictionary<string, object>? Parameters);
