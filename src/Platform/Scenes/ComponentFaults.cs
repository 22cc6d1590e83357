using Gearfist.Platform.Diagnostics;

namespace Gearfist.Platform.Scenes;

/// <summary>
/// What happens when a component's hook throws. By default the exception is logged with the component and the
/// call, counted, and the frame goes on: one bad callback must not end the game. Tests turn on
/// <see cref="FailFast"/> to stop at the first one.
/// </summary>
public sealed class ComponentFaults
{
    public bool FailFast { get; set; }

    public int Count { get; private set; }

    /// <summary>The log line of the latest fault, for tests and the frame overlay.</summary>
    public string? Last { get; private set; }

    internal void Report(Component component, string call, Exception exception)
    {
        Count++;
        Last = $"{component.GetType().Name} on '{component.Object?.Path}' failed in {call}: {exception.GetType().Name}: {exception.Message}";
        Log.Error(Last + Environment.NewLine + exception.StackTrace);
        if (FailFast)
            throw new ComponentCallException(Last, exception);
    }
}
