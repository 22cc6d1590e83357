/*
 * Drives the store review flow through a scene stepped frame by frame. A request gives out a
 * ticket after RequestFrames frames, the ticket opens a rating dialog, and the player's answer
 * completes the launch. The checks read the request or launch object, the review service's own
 * state and the names written to the journal. A launch needs the ticket of a finished request, so
 * the frames must be stepped first; ShowDialog packs that order for the tests that begin with the
 * dialog up.
 */
using System.Numerics;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Services;

public sealed class StoreReviewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_request_completes_with_a_ticket_the_set_number_of_frames_later(int frames)
    {
        var test = new TestScene();
        // One frame passes before the request is made, so the count checked below has to run from
        // the request and not from the scene's start.
        test.Step();
        var review = test.Scene.Services.Review;
        review.RequestFrames = frames;

        var request = review.CreateFlow(test.Scene).RequestReviewFlow();
        // With frames = 1 this steps zero frames and shows that the call itself does not finish
        // the request; with 3, two frames pass and the third one completes it.
        test.Step(frames - 1);
        Assert.False(request.IsDone);
        Assert.Null(request.Ticket);

        test.Step();
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        Assert.NotNull(request.Ticket);
        Assert.Equal(["requested"], test.JournalOf(StoreReview.Receiver));
    }

    [Fact]
    public void A_forced_error_ends_the_request_without_a_ticket()
    {
        var test = new TestScene();
        var review = test.Scene.Services.Review;
        review.ForcedRequestError = ReviewErrorCode.StoreUnavailable;

        var request = review.CreateFlow(test.Scene).RequestReviewFlow();
        // A forced error is checked after the same number of frames as a success, so callers can
        // wait for both in the same way.
        test.Step(review.RequestFrames);

        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.StoreUnavailable, request.Error);
        Assert.Null(request.Ticket);
    }

    [Fact]
    public void A_ticket_opens_one_dialog_and_a_second_launch_with_it_is_refused()
    {
        var test = new TestScene();
        var review = test.Scene.Services.Review;
        var flow = review.CreateFlow(test.Scene);
        var request = flow.RequestReviewFlow();
        test.Step(review.RequestFrames);

        // Both launches start in the same frame, before anyone has answered the dialog, so the
        // first call alone must use up the ticket.
        var first = flow.LaunchReviewFlow(request.Ticket!);
        var again = flow.LaunchReviewFlow(request.Ticket!);
        Assert.False(again.IsDone); // never done in the frame it started
        test.Step();

        Assert.True(again.IsDone);
        Assert.Equal(ReviewErrorCode.InvalidTicket, again.Error);
        // The refusal belongs to the second launch only: the first is still waiting for the player
        // and its dialog stays up.
        Assert.False(first.IsDone);
        Assert.NotNull(review.Dialog);
        Assert.Single(test.Scene.Roots, root => root.Name == RatingDialog.ObjectName);
    }

    [Fact]
    public void The_player_rates_with_the_pointer_and_the_dialog_takes_every_press_meant_for_the_game()
    {
        var test = new TestScene();
        var game = test.Add("Game canvas");
        // The game's button is stretched over a canvas with a high sort order, so a press that the
        // dialog let through would show up in playClicks.
        game.Add(new Canvas { sortOrder = 100 });
        var behind = test.Add("Play", game);
        behind.Add(new ScreenRect().Stretch());
        behind.Add(new Image());
        var play = behind.Add(new Button());
        var playClicks = 0;
        play.Clicked += () => playClicks++;

        var (review, launch) = ShowDialog(test);
        var dialog = review.Dialog!;

        test.Input.Tap(Centre(dialog.RateButton)); // no star chosen yet: nothing happens
        test.Input.Tap(new Vector2(20f, 20f)); // on the shade, over the game's button
        Assert.True(dialog.IsOpen);
        Assert.Equal(0, playClicks);

        // The buttons count from zero, so index 3 is the fourth star and Stars becomes 4.
        test.Input.Tap(Centre(dialog.StarButtons[3]));
        Assert.Equal(4, dialog.Stars);
        test.Input.Tap(Centre(dialog.RateButton));

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.Equal(4, review.LastStars);
        // The dialog must be gone both from the service and from the scene; checking one alone
        // would miss an object left behind.
        Assert.Null(review.Dialog);
        Assert.Null(test.Scene.Find(RatingDialog.ObjectName));
        Assert.Equal(["requested", "shown", "rated"], test.JournalOf(StoreReview.Receiver));
        // The last journal entry is "rated", and it carries the star count as a parameter.
        Assert.Equal(4, test.Scene.Services.Journal.Entries[^1].Parameters!["stars"]);
        Assert.Equal(0, playClicks);
    }

    [Theory]
    [InlineData("not now")]
    [InlineData("escape")]
    [InlineData("escape tapped")]
    public void Dismissing_the_dialog_completes_the_launch_without_a_rating(string how)
    {
        var test = new TestScene();
        var (review, launch) = ShowDialog(test);

        if (how.StartsWith("escape", StringComparison.Ordinal))
        {
            // A tap shorter than a frame: the key went down and is up again by the time the frame reads it.
            if (how == "escape")
                test.Input.HoldKey(Key.Escape);
            else
                test.Input.TapKey(Key.Escape);
        }
        else
        {
            test.Input.Tap(Centre(review.Dialog!.NotNowButton));
        }

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        // Dismissing and rating both end with NoError, so the missing star count is what tells
        // them apart.
        Assert.Null(review.LastStars);
        Assert.Null(review.Dialog);
        Assert.Equal("dismissed", test.Scene.Services.Journal.Entries[^1].Name);
    }

    /// <summary>Requests a review flow and launches it with the ticket: the dialog is up and laid out.</summary>
    [Theory]
    [InlineData(PadLayout.Lettered, "Pick a star and press A to rate it.")]
    [InlineData(PadLayout.Shapes, "Pick a star and press Cross to rate it.")]
    [InlineData(PadLayout.Numbered, "Pick a star and press 1 to rate it.")]
    public void The_question_names_the_pads_button_after_a_pad_press_and_says_tap_again_after_a_key(PadLayout layout, string onPad)
    {
        var test = new TestScene();
        var tap = new ServiceWords().RatingQuestion;
        ShowDialog(test);
        // Looks the label up again on each call, so every check reads the text as it stands after
        // the last input. Single also fails if there are no such labels or more than one.
        Label Question() => test.Scene.FindComponents<Label>().Single(label => label.Object.Name == "Question");
        Assert.Equal(tap, Question().text);

        test.Input.PlugPad(1, layout);
        // The wording follows the device used last: this pad press brings in the layout's button
        // name, and the key press further down brings the tap wording back.
        test.Input.HoldPadButton(1, PadButton.CrossRight);
        Assert.Equal(onPad, Question().text);

        test.Input.HoldKey(Key.Right);
        Assert.Equal(tap, Question().text);
    }

    /// <summary>
    /// The first steps let the ticket arrive before the launch takes it. The extra step after the
    /// launch matters to callers that aim taps, because they work out positions from the dialog's
    /// rectangles.
    /// </summary>
    private static (StoreReview Review, ReviewLaunch Launch) ShowDialog(TestScene test)
    {
        var review = test.Scene.Services.Review;
        var flow = review.CreateFlow(test.Scene);
        var request = flow.RequestReviewFlow();
        test.Step(review.RequestFrames);
        var launch = flow.LaunchReviewFlow(request.Ticket!);
        test.Step();
        return (review, launch);
    }

    /// <summary>
    /// Reads the bounds at the moment of the call, so the button must already be laid out.
    /// </summary>
    private static Vector2 Centre(Button button) => button.Rect.ScreenBounds.Center;
}
