namespace Gearfist.Platform.Hosting;

/// <summary>
/// Turns the primary button's presses and releases, in the order the display server sent them, into what the game
/// reads for one frame: held, went down, went up. A press counts only while the pointer is over the game window; the
/// release of a press that counted always counts, wherever the pointer has gone, so the game never sees a button that
/// stays down.
/// </summary>
/// <remarks>
/// Touch screens under X11 reach the window as emulated pointer presses, for which the display may send no raw
/// button events. So a press that the window's own once-a-frame sample saw and the event stream did not (in this
/// frame or the one before: the stream is read just after the window's poll, and an event that arrives in between
/// reaches the stream a frame before the sample) is followed through that sample until it ends.
/// </remarks>
internal struct PointerButtonTracker
{
    private bool down;
    private bool wentDown;
    private bool wentUp;
    private bool pressSeenLastFrame;
    private bool followingSample;

    /// <summary>The primary button is held in a press that began over the window.</summary>
    public readonly bool IsDown => down;

    /// <summary>A counted press began in this frame (it may have ended too).</summary>
    public readonly bool WentDown => wentDown;

    /// <summary>A counted press ended in this frame.</summary>
    public readonly bool WentUp => wentUp;

    /// <summary>One press from the event stream.</summary>
    public void Press(bool overWindow)
    {
        if (down || !overWindow)
            return;
        down = true;
        wentDown = true;
    }

    /// <summary>One release from the event stream.</summary>
    public void Release()
    {
        if (!down)
            return;
        down = false;
        wentUp = true;
    }

    /// <summary>Ends the frame's events: merges in the window's own sample of the button (see remarks) and makes
    /// the frame's flags readable until the next <see cref="BeginFrame"/>.</summary>
    public void EndEvents(bool sampledDown, bool sampledPressed, bool sampledReleased)
    {
        if (!followingSample && sampledPressed && !down && !wentDown && !wentUp && !pressSeenLastFrame)
            followingSample = true;
        if (followingSample)
        {
            wentDown |= sampledPressed;
            wentUp |= sampledReleased;
            down = sampledDown;
            followingSample = sampledDown;
        }
    }

    /// <summary>Forgets the last frame's flags before this frame's events are read.</summary>
    public void BeginFrame()
    {
        pressSeenLastFrame = wentDown;
        wentDown = false;
        wentUp = false;
    }
}
