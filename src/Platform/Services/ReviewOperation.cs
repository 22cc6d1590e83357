using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Services;

/// <summary>
/// One asynchronous step of the store review flow. It completes in a later frame than the one that started it (or
/// when the player answers the rating dialog); until then <see cref="IsDone"/> is false and <see cref="Error"/> reads
/// <see cref="ReviewErrorCode.NoError"/>. Waiting routines poll it once per frame.
/// </summary>
public abstract class ReviewOperation
{
    private readonly Scene scene;
    private long doneAtFrame = long.MaxValue;
    private ReviewErrorCode error;

    private protected ReviewOperation(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>True once the step has completed, with or without an error.</summary>
    public bool IsDone => scene.Time.FrameCount >= doneAtFrame;

    /// <summary>The step's outcome once done; <see cref="ReviewErrorCode.NoError"/> while it is still running.</summary>
    public ReviewErrorCode Error => IsDone ? error : ReviewErrorCode.NoError;

    /// <summary>Completes the step when the scene reaches <paramref name="frame"/> (its frame count).</summary>
    internal void CompleteAt(long frame, ReviewErrorCode outcome)
    {
        doneAtFrame = frame;
        error = outcome;
    }

    /// <summary>Completes the step in the frame being run.</summary>
    internal void CompleteNow(ReviewErrorCode outcome) => CompleteAt(scene.Time.FrameCount, outcome);

    /// <summary>Completes the step in the next frame, so that no caller sees it done in the frame it started.</summary>
    internal void CompleteNextFrame(ReviewErrorCode outcome) => CompleteAt(scene.Time.FrameCount + 1, outcome);
}

/// <summary>The request step: on success it hands out the <see cref="Ticket"/> that the launch step needs.</summary>
public sealed class ReviewRequest : ReviewOperation
{
    private ReviewTicket? ticket;

    internal ReviewRequest(Scene scene)
        : base(scene)
    {
    }

    /// <summary>The ticket for <see cref="ReviewFlow.LaunchReviewFlow"/>; null until done, and after an error.</summary>
    public ReviewTicket? Ticket => IsDone && Error == ReviewErrorCode.NoError ? ticket : null;

    internal void Succeed(long frame, ReviewTicket issued)
    {
        ticket = issued;
        CompleteAt(frame, ReviewErrorCode.NoError);
    }
}

/// <summary>The launch step: done when the rating dialog was answered or dismissed, or when it could not be shown.
/// Like a store's own flow, it does not tell whether the player rated.</summary>
public sealed class ReviewLaunch : ReviewOperation
{
    internal ReviewLaunch(Scene scene)
        : base(scene)
    {
    }
}

/// <summary>What a successful review request returns; good for one launch.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket()
    {
    }

    internal bool IsUsed { get; set; }
}
