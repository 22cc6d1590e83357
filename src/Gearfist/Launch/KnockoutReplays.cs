using System.Diagnostics;
using System.Globalization;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Results;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Recording;
using Gearfist.Platform.Services;

namespace Gearfist.Launch;

/// <summary>
/// The instant replay of the window's run: a second game scene, set up as the run began (from the recording's
/// starting files, seed and choices, in a scratch folder of its own) and fed the run's recorded frames, runs headless
/// to six seconds before the match was decided, then the window shows it at 0.4× from its own circling camera until
/// a moment after the decision. It is the match itself again, not a likeness of it, and nothing of it reaches the
/// player's data folder: its progress store lives in the scratch folder, which is removed when the replay ends, and its
/// events stay in memory. The scene is made ready on a worker while the end screen goes on; once a replay shows,
/// another scene is played in the background to where it started and kept, so that the same replay again, or the
/// next match's, needs only the frames from there on.
/// </summary>
internal sealed class KnockoutReplays : IKnockoutReplay
{
    public const double SecondsBefore = 6.0;
    public const double SecondsAfter = 1.5;
    public const double Speed = 0.4;

    /// <summary>A clip is 15 s of the replay at 0.4x, 20 frames a second: the 6 s of play around the decision.</summary>
    public const double ClipSecondsBefore = 4.5;
    public const int ClipFramesPerSecond = 20;
    public const int ClipFrames = 300;
    public const int ClipMaxWidth = 640;
    public const long ClipMaxBytes = 8L * 1024 * 1024;
    public const string ClipsFolder = "clips";

    private readonly Func<RecordingReader> framesSoFar;
    private readonly LaunchOptions launch;
    private readonly ServiceKeys keys;
    private readonly DisplaySettings display;
    private readonly string dataFolder;
    private readonly Func<GameTexts> texts;
    private ClipRecorder? clip;
    private ReplayPreparation<Cutaway>? preparing;
    private ReplayPreparation<KnockoutReplayScene>? spareMaking;
    private KnockoutReplayScene? spare;
    private double shownStartsAt;
    private string? lastScratchFolder;
    private Action? removeShown;
    private string? clipStatus;
    private int clipStatusPercent = -1;

    /// <param name="framesSoFar">The run's recording up to now.</param>
    /// <param name="launch">How the run was started (its window, its report); the rest comes from the recording.</param>
    /// <param name="display">The run's display, which shows the replay.</param>
    /// <param name="dataFolder">The player's data folder, where clips go (into <see cref="ClipsFolder"/>).</param>
    /// <param name="texts">The shown language's table, which words the replay's caption and the clip's lines.</param>
    public KnockoutReplays(Func<RecordingReader> framesSoFar, LaunchOptions launch, ServiceKeys keys, DisplaySettings display, string dataFolder, Func<GameTexts> texts)
    {
        this.texts = texts;
        this.dataFolder = dataFolder;
        this.framesSoFar = framesSoFar;
        this.launch = launch;
        this.keys = keys;
        this.display = display;
    }

    /// <summary>The game the last replay shows, once <see cref="Prepare"/> made it; for tests.</summary>
    public GameScene? LastGame { get; private set; }

    /// <summary>Frames of the last replay played before it was asked for (by the scene kept from the replay before);
    /// for tests.</summary>
    public long LastFramesKept { get; private set; }

    /// <summary>A scene is kept for the next replay; for tests.</summary>
    public bool KeepsScene => spare is not null;

    /// <summary>The scratch folder of the last replay, from when it is made (it is removed when the replay ends or is
    /// given up); for tests.</summary>
    public string? LastScratchFolder
    {
        get => Volatile.Read(ref lastScratchFolder);
        private set => Volatile.Write(ref lastScratchFolder, value);
    }

    public bool Play(double decidedAt, double matchStartedAt = double.NegativeInfinity) =>
        Show(decidedAt, SecondsBackTo(decidedAt, SecondsBefore, matchStartedAt), withClip: false, matchStartedAt);

    public bool SaveClip(double decidedAt, double matchStartedAt = double.NegativeInfinity)
    {
        if (clip is { IsFinished: false })
            return false;
        return Show(decidedAt, SecondsBackTo(decidedAt, ClipSecondsBefore, matchStartedAt), withClip: true, matchStartedAt);
    }

    /// <summary>How far back a replay goes: as far as it is meant to, but not before the match began (a short bout's
    /// replay would otherwise open on the workshop).</summary>
    internal static double SecondsBackTo(double decidedAt, double secondsBefore, double matchStartedAt) =>
        Math.Max(0.0, Math.Min(secondsBefore, decidedAt - matchStartedAt));

    public string? ClipStatus
    {
        get
        {
            if (clip is not { } made)
                return null;
            if (!made.IsFinished)
            {
                // Written afresh only when the figure changes: the line is read every frame.
                var percent = (int)(100.0 * made.FramesEncoded / ClipFrames);
                if (percent != clipStatusPercent)
                {
                    clipStatusPercent = percent;
                    clipStatus = GameTexts.Format(texts().ClipSaving, percent);
                }
                return clipStatus;
            }
            if (clipStatusPercent != int.MaxValue)
            {
                clipStatusPercent = int.MaxValue;
                var name = $"{ClipsFolder}/{Path.GetFileName(made.Path)}";
                clipStatus = made.Failure is { } why
                    ? GameTexts.Format(texts().ClipNotSaved, why.TrimEnd('.'))
                    : GameTexts.Format(made.CutShort ? texts().ClipSavedShort : texts().ClipSaved,
                        name, made.Bytes / (1024.0 * 1024.0), made.Elapsed.TotalSeconds);
                if (made.Failure is null)
                    Log.Info($"Clip saved: {made.Path}, {made.FramesEncoded} frames ({made.FramesDropped} lost), {made.Bytes} bytes, {made.Elapsed.TotalSeconds:0.00} s from its first frame to the file's end; the longest copy of a picture took the frame {made.LongestCopyMilliseconds:0.0} ms.");
            }
            return clipStatus;
        }
    }

    public double? PreparedShare => preparing?.Share;

    public bool PreparingClip => preparing?.ForClip ?? false;

    public void CancelPreparing()
    {
        preparing?.Cancel();
        preparing = null;
    }

    /// <summary>As the run ends: a replay being made ready is given up, and one showing removed, so that no scratch
    /// folder outlives the run.</summary>
    public void EndRun()
    {
        if (preparing is { } left)
        {
            left.Cancel();
            left.Wait(TimeSpan.FromSeconds(2));
            preparing = null;
        }
        if (spareMaking is { } making)
        {
            making.Cancel();
            making.Wait(TimeSpan.FromSeconds(2));
            spareMaking = null;
        }
        spare?.Remove();
        spare = null;
        var remove = removeShown;
        removeShown = null;
        remove?.Invoke();
    }

    public void ShowWhenReady()
    {
        if (spareMaking is { IsFinished: true } madeSpare)
        {
            spareMaking = null;
            spare = madeSpare.TakeReady(out _);
        }
        if (preparing is not { IsFinished: true } done)
            return;
        preparing = null;
        if (done.TakeReady(out var remove) is not { } cutaway)
            return;
        if (done.ForClip)
        {
            // The last clip is finished (a new one waits for it), and only its outcome was still read.
            clip?.Dispose();
            clip = cutaway.Clip;
            clipStatusPercent = -1;
        }
        if (!display.Show(cutaway))
        {
            remove!();
            return;
        }
        removeShown = remove;
        cutaway.Ended += () => removeShown = null;
        // Parked a second short of the start: playing stops at the first frame past where it is asked to, and the
        // replay asked for next must not start before the scene kept for it.
        StartSpare(shownStartsAt - 1.0);
    }

    // The frames so far are taken here, on the frame thread (the live recording is written on it); the rest is the
    // worker's, with the scene kept from the last replay if it can serve.
    private bool Show(double decidedAt, double secondsBefore, bool withClip, double matchStartedAt)
    {
        if (display.Cutaway is not null || preparing is not null)
            return false;
        RecordingReader frames;
        try
        {
            frames = framesSoFar();
        }
        catch (RecordingException exception)
        {
            Log.Warn($"The knock-out cannot be replayed: {exception.Message}");
            return false;
        }
        var recorder = withClip ? NewClip() : null;
        var from = spare;
        spare = null;
        if (from is not null && !Usable(from, decidedAt - secondsBefore))
        {
            from.Remove();
            from = null;
        }
        var maker = spareMaking;
        spareMaking = null;
        // The next spare is kept from where the earlier of the two replays starts, so that either can be served.
        shownStartsAt = decidedAt - SecondsBackTo(decidedAt, SecondsBefore, matchStartedAt);
        preparing = new ReplayPreparation<Cutaway>((cancelled, progress) => Prepare(frames, decidedAt, secondsBefore, recorder, from, maker, cancelled, progress), withClip);
        return true;
    }

    private ClipRecorder NewClip()
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataFolder, ClipsFolder, $"gearfist-{stamp}.gif");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(dataFolder, ClipsFolder, $"gearfist-{stamp}-{n}.gif");
        return new ClipRecorder(path, ClipFramesPerSecond, ClipFrames, ClipMaxWidth, ClipMaxBytes);
    }

    /// <summary>Builds the replay's scene and runs it to where the replay starts, on the calling thread; the caller
    /// shows it.</summary>
    /// <exception cref="IOException">The scratch folder cannot be made or filled.</exception>
    internal Cutaway Prepare(double decidedAt, double secondsBefore = SecondsBefore, ClipRecorder? recorder = null)
    {
        var (cutaway, _) = Prepare(framesSoFar(), decidedAt, secondsBefore, recorder, from: null, maker: null, () => false, _ => { });
        return cutaway;
    }

    /// <summary>As <see cref="Prepare(double, double, ClipRecorder?)"/>, on any thread: nothing it touches is shared
    /// with the game's own scene. It feeds on the scene kept from the last replay when there is one (<paramref name="from"/>,
    /// or the one <paramref name="maker"/> is making, waited for), else a new one from the run's start. It gives up
    /// when <paramref name="cancelled"/> says so, removing what it made.</summary>
    /// <exception cref="OperationCanceledException">It gave up.</exception>
    private (Cutaway Replay, Action Remove) Prepare(RecordingReader frames, double decidedAt, double secondsBefore, ClipRecorder? recorder,
        KnockoutReplayScene? from, ReplayPreparation<KnockoutReplayScene>? maker, Func<bool> cancelled, Action<double> madeReady)
    {
        var clock = Stopwatch.StartNew();
        var startAt = decidedAt - secondsBefore;
        if (maker is not null)
        {
            while (!maker.IsFinished)
            {
                if (cancelled())
                {
                    maker.Cancel();
                    throw new OperationCanceledException("the replay was given up");
                }
                madeReady(maker.Share * 0.9);
                Thread.Sleep(5);
            }
            if (maker.TakeReady(out _) is { } made)
            {
                if (from is null && Usable(made, startAt))
                    from = made;
                else
                    made.Remove();
            }
        }
        var replay = from ?? KnockoutReplayScene.Build(frames, launch, keys, folder => LastScratchFolder = folder);
        LastScratchFolder = replay.ScratchFolder;
        try
        {
            var playedBefore = replay.FramesFed;
            LastFramesKept = playedBefore;
            replay.FeedTo(frames, startAt, cancelled, madeReady);
            var scene = replay.Scene;
            var orbit = new KnockoutOrbit(replay.Game.Player.Bodies, replay.Game.Enemy.Bodies);
            var captionPercent = -1;
            var caption = texts().ReplayCaption;
            var cutaway = new Cutaway(replay.Host, Speed, () => scene.Time.Now >= decidedAt + SecondsAfter)
            {
                View = () => orbit.View(),
                Clip = recorder,
                Caption = recorder is null
                    ? () => texts().ReplayCaption
                    : () =>
                    {
                        var percent = 100 * recorder.FramesTaken / ClipFrames;
                        if (percent != captionPercent)
                        {
                            captionPercent = percent;
                            caption = GameTexts.Format(texts().ClipRecording, percent);
                        }
                        return caption;
                    },
            };
            cutaway.Ended += replay.Remove;
            Log.Info($"The knock-out replay was ready in {clock.Elapsed.TotalMilliseconds:0} ms ({replay.FramesFed - playedBefore} frames played again, after {playedBefore} kept from before).");
            LastGame = replay.Game;
            return (cutaway, replay.Remove);
        }
        catch
        {
            replay.Remove();
            throw;
        }
    }

    // A scene kept for the next replay serves one that starts where it stands or later.
    private static bool Usable(KnockoutReplayScene kept, double startAt) => !kept.Host.IsDone && kept.Scene.Time.Now <= startAt;

    /// <summary>After a replay is shown, a scene for the next one is made in the background, played to where this one
    /// started: pressed again, or after a later match, a replay needs only the frames from there on.</summary>
    private void StartSpare(double startAt)
    {
        if (spareMaking is not null || spare is not null)
            return;
        RecordingReader frames;
        try
        {
            frames = framesSoFar();
        }
        catch (RecordingException)
        {
            return;
        }
        spareMaking = new ReplayPreparation<KnockoutReplayScene>((cancelled, madeReady) =>
        {
            var made = KnockoutReplayScene.Build(frames, launch, keys, _ => { });
            try
            {
                made.FeedTo(frames, startAt, cancelled, madeReady);
                return (made, made.Remove);
            }
            catch
            {
                made.Remove();
                throw;
            }
        }, forClip: false);
    }
}
