using System.Globalization;

namespace Gearfist.Platform.Services;

/// <summary>
/// The words the stand-in ad card, banner, consent and rating dialogs show. The platform only knows English; a game
/// that speaks other languages hands its own words in through <see cref="PlatformServices.Words"/>. Texts with
/// <c>{0}</c> take the seconds left.
/// </summary>
public sealed record ServiceWords
{
    public string AdMark { get; init; } = "Ad";
    public string AdHeadline { get; init; } = "GEARFIST";
    public string AdTagline { get; init; } = "Build it. Punch it. Win it.";
    public string AdClose { get; init; } = "Close";
    public string RewardIn { get; init; } = "Reward in {0} s";
    public string AdEndsIn { get; init; } = "Ad ends in {0} s";
    public string RewardEarned { get; init; } = "Reward earned - close the ad";
    public string ThanksForWatching { get; init; } = "Thanks for watching";
    public string Banner { get; init; } = "GEARFIST  -  build it, punch it, win it";
    public string RatingTitle { get; init; } = "Enjoying the game?";
    public string RatingQuestion { get; init; } = "Tap a star to rate it.";
    public string RatingQuestionOnPad { get; init; } = "Pick a star and press A to rate it.";
    public string RatingQuestionOnShapesPad { get; init; } = "Pick a star and press Cross to rate it.";
    public string RatingQuestionOnNumberedPad { get; init; } = "Pick a star and press 1 to rate it.";
    public string NotNow { get; init; } = "Not now";
    public string Rate { get; init; } = "Rate";
    public string ConsentTitle { get; init; } = "Your privacy";
    public string ConsentBody { get; init; } = "The game shows its own ads. Nothing leaves this computer.";
    public string Ok { get; init; } = "OK";

    internal static string Seconds(string text, int seconds) => string.Format(CultureInfo.InvariantCulture, text, seconds);
}
