using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>
/// The app store's in-app review flow as a local stand-in: no network and no store. A request completes a few frames
/// later with a ticket; launching with the ticket shows a <see cref="RatingDialog"/> in the game window, on a canvas
/// of its own above everything else, and the launch completes when the player answers or dismisses it. Nothing is
/// retried. What happened is recorded in the <see cref="EventJournal"/> under <see cref="Receiver"/>: "requested",
/// "shown", "rated" (with "stars") and "dismissed".
/// </summary>
public sealed class StoreReview
{
    /// <summary>The receiver name of this service's journal entries.</summary>
    public const string Receiver = "review";

    private readonly EventJournal journal;
    private readonly Func<double> clock;
    private int requestFrames = 2;
    private ReviewLaunch? showing;

    public StoreReview(EventJournal journal, Func<double> clock)
    {
        this.journal = journal;
        this.clock = clock;
    }

    /// <summary>Frames a request takes to complete, at least 1 (default 2).</summary>
    public int RequestFrames
    {
        get => requestFrames;
        set => requestFrames = Math.Max(1, value);
    }

    /// <summary>When not <see cref="ReviewErrorCode.NoError"/>, every request completes with this error and hands
    /// out no ticket (a store that is unreachable).</summary>
    public ReviewErrorCode ForcedRequestError { get; set; }

    /// <summary>When not <see cref="ReviewErrorCode.NoError"/>, every launch completes with this error in the next
    /// frame without showing the dialog.</summary>
    public ReviewErrorCode ForcedLaunchError { get; set; }

    /// <summary>Review flows requested so far.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Launches asked for so far, shown or not.</summary>
    public int LaunchCount { get; private set; }

    /// <summary>The rating dialog on screen, or null.</summary>
    public RatingDialog? Dialog { get; private set; }

    /// <summary>Stars given with the last "Rate" (1 to 5); null while nobody has rated.</summary>
    public int? LastStars { get; private set; }

    /// <summary>A review flow for one rating request in <paramref name="scene"/>, where the dialog will be shown.</summary>
    public ReviewFlow CreateFlow(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return new ReviewFlow(this, scene);
    }

    internal ReviewRequest Request(Scene scene)
    {
        RequestCount++;
        Record("requested", null);
        var request = new ReviewRequest(scene);
        var due = scene.Time.FrameCount + requestFrames;
        if (ForcedRequestError != ReviewErrorCode.NoError)
            request.CompleteAt(due, ForcedRequestError);
        else
            request.Succeed(due, new ReviewTicket());
        return request;
    }

    internal ReviewLaunch Launch(Scene scene, ReviewTicket ticket)
    {
        LaunchCount++;
        var launch = new ReviewLaunch(scene);
        var refusal = ForcedLaunchError != ReviewErrorCode.NoError ? ForcedLaunchError
            : ticket.IsUsed ? ReviewErrorCode.InvalidTicket
            : Dialog is not null ? ReviewErrorCode.AlreadyShowing
            : ReviewErrorCode.NoError;
        ticket.IsUsed = true;
        if (refusal != ReviewErrorCode.NoError)
        {
            launch.CompleteNextFrame(refusal);
            return launch;
        }

        showing = launch;
        Dialog = RatingDialog.Open(scene, OnAnswered);
        Record("shown", null);
        return launch;
    }

    private void OnAnswered(RatingDialog dialog, int stars)
    {
        if (dialog != Dialog)
            return;
        Dialog = null;
        if (stars > 0)
        {
            LastStars = stars;
            Record("rated", new Dictionary<string, object> { ["stars"] = stars });
        }
        else
        {
            Record("dismissed", null);
        }
        var launch = showing;
        showing = null;
        launch?.CompleteNow(ReviewErrorCode.NoError);
    }

    private void Record(string name, Dictionary<string, object>? parameters) =>
        journal.Record(Receiver, name, parameters, clock());
}
