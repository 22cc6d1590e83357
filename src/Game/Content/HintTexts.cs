namespace Gearfist.Game.Content;

/// <summary>The hints' words that the workshop, the match and the end screen show, gathered in one place.</summary>
public static class HintTexts
{
    public const string FitHeadAndBody = "Fit a head and a body, then fight";
    public const string Walk = "Hold and push to walk - let go to defend";
    public const string Tutorial = "Tap a weapon, then legs, to build your robot";

    // On a gamepad the button's drawing stands before these words.
    public const string WalkOnPad = "push to walk - let go to defend";
    public const string TutorialOnPad = "on a weapon, then legs, to build your robot";
    public const string LevelMark = "A win on a starred level fills the end screen's part bar";
    public const string UnlockBar = "Part bar: every win fills a third, a full bar unlocks the part";
}
