using Gearfist.Game.Progress;
using Gearfist.Game.Services;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Starts a match (canvases, the player's place, the timer) and reports its start and end.</summary>
public sealed class StartLevel : Component
{
    public SceneObject workshopCanvas = null!;
    public SceneObject joystickCanvas = null!;
    public SceneObject backgroundCanvas = null!;
    public SceneObject player = null!;
    public SceneObject enemy = null!;

    /// <summary>Raised first as a match starts, before its canvases and places are set.</summary>
    public event Action? LevelStarted;
    public AnalyticsReporter analytics = null!;

    /// <summary>A versus match reports nothing to the analytics: its levels are not the campaign's.</summary>
    public MatchMode? mode;

    private float timer;
    private bool timerRunning;

    /// <summary>Seconds since the match started, until it ended.</summary>
    public float Timer => timer;

    /// <summary>A match is under way: started and not yet ended.</summary>
    public bool TimerRunning => timerRunning;

    protected override void OnFrame()
    {
        if (timerRunning)
            timer += Time.DeltaTime;
    }

    public void Begin()
    {
        LevelStarted?.Invoke();
        joystickCanvas.SetActive(true);
        workshopCanvas.SetActive(false);
        backgroundCanvas.SetActive(false);
        PlacePlayerAtStart();
        timer = 0f;
        timerRunning = true;
        if (mode is { IsVersus: true })
            return;
        var parameters = new Dictionary<string, object> { ["level"] = Scene.Prefs.GetInt(ProgressKeys.LevelNumber) };
        analytics.SendLevelStart(parameters);
    }

    public void PlacePlayerAtStart() => player.Position = enemy.Position + 5f * System.Numerics.Vector3.UnitZ;

    /// <summary>The match ended without a word to the analytics (versus).</summary>
    public void StopTimer() => timerRunning = false;

    public void SendWinEvent()
    {
        analytics.SendWin(EndParameters());
        timerRunning = false;
    }

    public void SendFailEvent()
    {
        analytics.SendFail(EndParameters());
        timerRunning = false;
    }

    /// <summary>
    /// The cast drops the fraction: 59.9 seconds go out as 59. The clock still runs during the two
    /// seconds between the deciding blow and the end screen.
    /// </summary>
    private Dictionary<string, object> EndParameters() => new()
    {
        ["level"] = Scene.Prefs.GetInt(ProgressKeys.LevelNumber),
        ["time_spent"] = (int)timer,
    };
}
