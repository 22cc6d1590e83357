using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>
/// The game's handle on the store review flow, made by <see cref="StoreReview.CreateFlow"/>: first
/// <see cref="RequestReviewFlow"/>, then, with the ticket it returns, <see cref="LaunchReviewFlow"/>. Both steps are
/// asynchronous and are polled from the main thread.
/// </summary>
public sealed class ReviewFlow
{
    private readonly StoreReview store;
    private readonly Scene scene;

    internal ReviewFlow(StoreReview store, Scene scene)
    {
        this.store = store;
        this.scene = scene;
    }

    /// <summary>Asks the store for a review flow. It completes <see cref="StoreReview.RequestFrames"/> frames later,
    /// with a ticket, or with <see cref="StoreReview.ForcedRequestError"/> when that is set.</summary>
    public ReviewRequest RequestReviewFlow() => store.Request(scene);

    /// <summary>Shows the rating dialog for <paramref name="ticket"/>. The launch completes when the player answers
    /// or dismisses the dialog; a used ticket, an open dialog or <see cref="StoreReview.ForcedLaunchError"/> end it
    /// with an error in the next frame, and no dialog is shown.</summary>
    public ReviewLaunch LaunchReviewFlow(ReviewTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        return store.Launch(scene, ticket);
    }
}
