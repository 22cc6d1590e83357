namespace Gearfist.Platform.Hosting;

/// <summary>
/// Every press and release of the primary pointer button, as the system delivered them, gathered between two frames.
/// raylib keeps only this frame's and the last frame's button state, so a click whose press and release both arrive
/// within one frame never shows there; a source of this kind sees each of them. One implementation a system,
/// chosen when the window opens (<see cref="PointerButtonEvents.TryOpen"/>).
/// </summary>
/// <remarks>Only the thread that draws the window uses it.</remarks>
internal interface IPointerButtonEvents : IDisposable
{
    /// <summary>Hands over the button as seen since the last call (held, a counted press began, a counted press
    /// ended) and starts gathering the next frame's.</summary>
    void TakeFrame(out bool down, out bool wentDown, out bool wentUp);

    /// <summary>Takes what has arrived since the last call; call it right after the window has read its own events,
    /// so that both cover the same span of time. <paramref name="pointerOverWindow"/> says whether a press now counts
    /// (for a source that cannot tell by itself); the window's own sample of the button (the last three arguments)
    /// covers presses the source sees no events for.</summary>
    void Read(bool pointerOverWindow, bool sampledDown, bool sampledPressed, bool sampledReleased);
}
