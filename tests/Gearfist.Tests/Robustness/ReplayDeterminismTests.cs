using Gearfist.Autoplay;
using Gearfist.Platform.Recording;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Robustness;

public sealed class ReplayDeterminismTests
{
    // A run in uneven frames, as a window's are (the simulation reads each frame's duration), played by the built-in
    // player; its recording played back must give the same matches and leave every body where the run left it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_recorded_run_played_back_gives_the_same_matches_and_poses(int seed)
    {
        var file = new MemoryStream();
        var writer = new RecordingWriter(file, new RecordingHeader("test", seed));
        var recorded = new GameTest(seed: seed, configureHost: host => host.Recording = writer);
        recorded.Host.BeforeFrame = new AutoPlayer(recorded.Game).BeforeFrame;
        var durations = new Random(seed);
        for (var frame = 0; frame < 2400; frame++)
            recorded.Host.Step(1.0 / 144 + durations.NextDouble() * (1.0 / 30 - 1.0 / 144));
        writer.Finish();

        var reader = RecordingReader.Load(file.ToArray());
        var replayed = new GameTest(seed: seed, configureHost: host => host.Playback = reader);
        replayed.Host.Run();

        Assert.Equal(reader.FrameCount, reader.FramesRead);
        Assert.NotEmpty(recorded.Scene.Report.Matches);
        Assert.Equal(Matches(recorded), Matches(replayed));
        Assert.Equal(Poses(recorded), Poses(replayed));
    }

    private static string Matches(GameTest test) => string.Join("\n", test.Scene.Report.Matches.Select(match => match.ToJsonString()));

    private static string Poses(GameTest test) => string.Join(";", test.Game.Player.Bodies.Concat(test.Game.Enemy.Bodies)
        .Select(body => $"{body.Object.Position.X:R},{body.Object.Position.Y:R},{body.Object.Position.Z:R},{body.Object.Rotation.W:R}"))
        + $"|{test.Fight.Player.Value:R}|{test.Fight.Enemy.Value:R}";
}
