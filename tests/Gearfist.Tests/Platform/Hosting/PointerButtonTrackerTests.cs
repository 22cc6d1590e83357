using System.Text;
using Gearfist.Platform.Hosting;

namespace Gearfist.Tests.Platform.Hosting;

public sealed class PointerButtonTrackerTests
{
    /// <summary>
    /// Frames are separated by '|'. In a frame, the display's events in order: P a press over the window, O a press
    /// outside it, R a release; after ':' the window's own sample of the button: d held, p went down, r went up.
    /// Each expected frame reads held, went down, went up: "DPR", a dash where the flag is off.
    /// </summary>
    [Theory]
    [InlineData("PR", "-PR", "a press and release within one frame are a press and a release")]
    [InlineData("P|R", "DP-|--R", "a held click")]
    [InlineData("PRP|R", "DPR|--R", "a tap and the next press in one frame")]
    [InlineData("R|P|R", "---|DP-|--R", "a release without a press is nothing")]
    [InlineData("O|R", "---|---", "a press outside the window is not the game's, nor is its release")]
    [InlineData("O|P|R", "---|DP-|--R", "after a press outside the window, a press over it counts")]
    [InlineData(":dp|:d|:r", "DP-|D--|--R", "a touch that only the window's sample sees is followed until it ends")]
    [InlineData("P:|R:dp|:r", "DP-|--R|---", "the sample catching up a frame late is not a second press")]
    [InlineData("PR|:dp|:r", "-PR|---|---", "nor is the late sample of a tap")]
    public void Presses_and_releases_become_the_frames_flags(string frames, string expected, string why)
    {
        var tracker = new PointerButtonTracker();
        var seen = new StringBuilder();
        foreach (var frame in frames.Split('|'))
        {
            var (events, sample) = frame.IndexOf(':') is var colon and >= 0 ? (frame[..colon], frame[(colon + 1)..]) : (frame, "");
            tracker.BeginFrame();
            foreach (var e in events)
            {
                if (e == 'R')
                    tracker.Release();
                else
                    tracker.Press(overWindow: e == 'P');
            }
            tracker.EndEvents(sample.Contains('d'), sample.Contains('p'), sample.Contains('r'));
            if (seen.Length > 0)
                seen.Append('|');
            seen.Append(tracker.IsDown ? 'D' : '-').Append(tracker.WentDown ? 'P' : '-').Append(tracker.WentUp ? 'R' : '-');
        }
        Assert.True(expected == seen.ToString(), $"{why}: expected {expected}, got {seen}");
    }
}
