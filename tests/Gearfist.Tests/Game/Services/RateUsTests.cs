/*
 * Checks when the end screen asks the store for a rating and how that request ends. The fixture
 * plays wins and losses, and the fake review service counts requests and launches and can be
 * forced to fail. A request takes a number of frames to answer, then a launch opens the dialog and
 * holds a ticket until it finishes, so the tests step the scene between action and check.
 */
using Gearfist.Game.Progress;
using Gearfist.Platform.Services;
using Gearfist.Tests.Game.Results;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Services;

public sealed class RateUsTests
{
    [Theory]
    [InlineData(ReviewErrorCode.NoError)]
    [InlineData(ReviewErrorCode.StoreUnavailable)]
    public void Only_the_first_victory_ever_asks_for_a_rating_even_when_that_request_fails(ReviewErrorCode outcome)
    {
        var end = new EndScreenFixture();
        var review = end.Scene.Services.Review;
        review.ForcedRequestError = outcome;
        using var log = LogCapture.OnThisThread("RateUs");

        end.Lose();
        Assert.False(end.Prefs.HasKey(ProgressKeys.RateUs));
        end.Win();
        // The mark is set whatever the request's outcome, so a failed request also uses up the
        // only one.
        Assert.Equal(1, end.Prefs.GetInt(ProgressKeys.RateUs));
        end.Test.StepSeconds(0.5);
        // Only the successful case has a dialog to dismiss. Closing it here means that one found
        // at the end could only come from the second win.
        review.Dialog?.Dismiss();

        end.Win();
        end.Test.StepSeconds(0.5);

        Assert.Equal(1, review.RequestCount);
        Assert.Single(log.Lines); // the one request, logged as it starts
        Assert.Null(review.Dialog);
    }

    [Fact]
    public void A_request_that_ends_in_an_error_never_opens_the_rating_dialog()
    {
        var end = new EndScreenFixture();
        var review = end.Scene.Services.Review;
        review.ForcedRequestError = ReviewErrorCode.StoreUnavailable;

        end.Win();
        end.Test.StepSeconds(2);

        Assert.Equal(1, review.RequestCount);
        Assert.Equal(0, review.LaunchCount);
        Assert.Null(review.Dialog);
        Assert.Null(end.Scene.Find(RatingDialog.ObjectName));
        Assert.Null(end.Rating.Ticket);
    }

    [Theory]
    [InlineData("rate")]
    [InlineData("not now")]
    [InlineData("launch fails")]
    public void The_ticket_is_held_only_while_its_launch_runs(string answer)
    {
        var end = new EndScreenFixture();
        var review = end.Scene.Services.Review;
        if (answer == "launch fails")
            review.ForcedLaunchError = ReviewErrorCode.StoreUnavailable;

        end.Win();
        // Just enough frames for the request to be answered and the launch to begin, so the ticket
        // is seen while held.
        end.Test.Step(review.RequestFrames);
        Assert.Equal(1, review.LaunchCount);
        Assert.NotNull(end.Rating.Ticket);

        if (answer == "rate")
        {
            review.Dialog!.ChooseStars(4);
            review.Dialog.Rate();
        }
        else if (answer == "not now")
        {
            review.Dialog!.Dismiss();
        }
        // Gives the launch time to end and release its ticket. A forced launch error needs no
        // answer from the player.
        end.Test.Step(2);

        Assert.Null(end.Rating.Ticket);
        Assert.Null(review.Dialog);
        Assert.Null(end.Scene.Find(RatingDialog.ObjectName));
        Assert.Equal(answer == "rate" ? 4 : null, review.LastStars);
    }

    [Fact]
    public void Closing_the_end_screen_before_the_store_answers_ends_the_request_without_a_launch()
    {
        var end = new EndScreenFixture();
        var review = end.Scene.Services.Review;
        review.RequestFrames = 30;

        end.Win();
        // Closes the screen 5 frames into a 30-frame request. The second stepped afterwards runs
        // well past the moment the answer was due, so a late launch would be noticed.
        end.Test.Step(5);
        end.Close();
        end.Test.StepSeconds(1);

        Assert.Equal(1, review.RequestCount);
        Assert.Equal(0, review.LaunchCount);
        Assert.Null(review.Dialog);
    }
}
