using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Game.Services;

/// <summary>Asks the store for a rating: request the review flow, then launch it with the ticket it returned.</summary>
public sealed class RatingRequest : Component
{
    /// <summary>The store's ticket for the review, held only while its launch runs.</summary>
    internal ReviewTicket? Ticket { get; private set; }

    /// <summary>One rating request, as a waiting routine for the component that runs it (the end screen). Errors
    /// end it quietly and nothing is retried; it also ends, without a launch, when its runner's object closes.</summary>
    public IEnumerator<Wait> RateUs()
    {
        // A fresh flow per request.
        var flow = Scene.Services.Review.CreateFlow(Scene);
        Log.Info("RateUs");
        var request = flow.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError || request.Ticket is not { } received)
            yield break;

        Ticket = received;
        var launch = flow.LaunchReviewFlow(received);
        yield return Wait.Until(() => launch.IsDone);
        Ticket = null;
    }
}
