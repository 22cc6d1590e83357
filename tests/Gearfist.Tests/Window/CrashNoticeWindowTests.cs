using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>The first window after a crash tells the player, on a band across the bottom, where the report is.</summary>
[Collection(WindowCollection.Name)]
public sealed class CrashNoticeWindowTests
{
    [Fact]
    public void The_window_after_a_crash_shows_the_notice_once()
    {
        DisplayRequired.Check();
        using var data = new TemporaryFolder();
        var crashed = GameProcess.RunWith(new Dictionary<string, string?> { ["GEARFIST_FORCE_CRASH"] = "frame" },
            "--headless", "--seconds", "1", "--data-dir", data.Path);
        Assert.Equal(1, crashed.ExitCode);

        var first = NoticeWidth(data, "first.png");
        var second = NoticeWidth(data, "second.png");

        Assert.True(first > 0.9, $"the band covers {first:P0} of the row after a crash");
        Assert.True(second < 0.5, $"the band still covers {second:P0} of the row on the start after that");
    }

    // How much of a row just above the band's bottom edge is the notice's dark red.
    private static double NoticeWidth(TemporaryFolder data, string name)
    {
        var path = data.FileIn(name);
        var run = GameProcess.Run("--seconds", "1", "--data-dir", data.Path, "--screenshot", path);
        Assert.Equal(0, run.ExitCode);
        var shot = Screenshot.Load(path);
        var y = shot.Height - 64;
        var red = 0;
        for (var x = 0; x < shot.Width; x++)
        {
            var (r, g, b) = shot.At(x, y);
            if (r > g + 60 && r > b + 60 && r < 160)
                red++;
        }
        return red / (double)shot.Width;
    }
}
