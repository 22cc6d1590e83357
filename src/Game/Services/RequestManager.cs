using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Services;

/// <summary>Asks the store for a rating: request the review flow, then launch it with the ticket it returned.</summary>
public sealed class RequestManager : Component
{

    // A fresh manager per request; the ticket is held only while its launch runs.
    internal ReviewManager? _reviewManager;
    internal ReviewTicket? _playReviewInfo;

    /// <summary>One rating request, as a waiting routine for the component that runs it (the end screen). Errors
    /// end it quietly and nothing is retried; it also ends, without a launch, when its runner's object closes.</summary>
    public IEnumerator<Wait> RateUs()
    {
        var manager = Scene.Services.Review.CreateManager(Scene);
        _reviewManager = manager;
        Log.Info("RateUs");
        var request = manager.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError || request.Ticket is not { } ticket)
            yield break;

        _playReviewInfo = ticket;
        var launch = manager.LaunchReviewFlow(ticket);
        yield return Wait.Until(() => launch.IsDone);
        _playReviewInfo = null;
    }
}
