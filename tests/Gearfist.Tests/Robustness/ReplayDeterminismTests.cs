using Gearfist.Autoplay;
using Gearfist.Platform.Input;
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

    // A match fought with a pad: its cross steers the robot, its buttons are held and tapped, a second pad is plugged
    // in and its stick pushed. Played back, the recording must steer the robot the same way.
    [Fact]
    public void A_run_played_with_a_pad_plays_back_the_same()
    {
        var file = new MemoryStream();
        var writer = new RecordingWriter(file, new RecordingHeader("test", 4));
        var recorded = new GameTest(seed: 4, configureHost: host => host.Recording = writer);
        // The built-in player fits the parts and starts the match (its presses are recorded as any player's are).
        recorded.Host.BeforeFrame = new AutoPlayer(recorded.Game).BeforeFrame;
        while (!recorded.Game.JoystickCanvas.ActiveInHierarchy)
        {
            recorded.Host.Step();
            Assert.True(recorded.Scene.Time.Now < 60, "the built-in player did not start a match within a minute");
        }
        var pelvis = recorded.Game.Player.Pelvis;
        var start = pelvis.Position;
        var frame = 0;
        recorded.Host.BeforeFrame = () =>
        {
            var raw = new RawInput { pointerPosition = recorded.Scene.Input.PointerPosition };
            raw.pads[0] = new PadReading { connected = true, layout = PadLayout.Shapes };
            raw.pads[0].Set(frame % 240 < 170 ? PadButton.CrossRight : PadButton.CrossLeft, true);
            raw.pads[0].Set(PadButton.CrossUp, frame % 90 < 8);
            if (frame % 45 == 0)
                raw.pads[0].wentDown = PadReading.Bit(PadButton.FaceDown);
            raw.pads[1] = new PadReading { connected = frame > 100, stick = new System.Numerics.Vector2(MathF.Sin(frame * 0.05f), 0.5f) };
            raw.secondStick = raw.pads[1].stick;
            raw.gamepadsConnected = frame > 100 ? 3 : 1;
            recorded.Scene.Input.Feed(raw);
            frame++;
        };
        var durations = new Random(4);
        for (var i = 0; i < 900; i++)
            recorded.Host.Step(1.0 / 144 + durations.NextDouble() * (1.0 / 30 - 1.0 / 144));
        writer.Finish();
        Assert.True(System.Numerics.Vector3.Distance(start, pelvis.Position) > 1f, $"the pad did not walk the robot: it went from {start} to {pelvis.Position}");

        var reader = RecordingReader.Load(file.ToArray());
        var replayed = new GameTest(seed: 4, configureHost: host => host.Playback = reader);
        replayed.Host.Run();

        Assert.Equal(reader.FrameCount, reader.FramesRead);
        Assert.Equal(Poses(recorded), Poses(replayed));
    }

    private static string Matches(GameTest test) => string.Join("\n", test.Scene.Report.Matches.Select(match => match.ToJsonString()));

    private static string Poses(GameTest test) => string.Join(";", test.Game.Player.Bodies.Concat(test.Game.Enemy.Bodies)
        .Select(body => $"{body.Object.Position.X:R},{body.Object.Position.Y:R},{body.Object.Position.Z:R},{body.Object.Rotation.W:R}"))
        + $"|{test.Fight.Player.Value:R}|{test.Fight.Enemy.Value:R}";
}
