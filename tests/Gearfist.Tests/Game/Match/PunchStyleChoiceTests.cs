/*
 * Checks how the punch screen settles the style for the weapon on the robot's arms.
 * OnThePunchScreenWith fits the weapon and opens the screen; the tests then tap style buttons and
 * compare the choice, the button marks, the note and the animator flags. Weapons with a style of
 * their own must hold to it, while another weapon leaves the pick to the player and keeps it
 * through Back, Play and Fight.
 */
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

public sealed class PunchStyleChoiceTests
{
    /// <summary>
    /// The order matters: the position here is the style number that Chosen and the button list
    /// use, so style 2 is IsStyleThree.
    /// </summary>
    private static readonly string[] StyleFlags = [AnimParams.IsStyleOne, AnimParams.IsStyleTwo, AnimParams.IsStyleThree, AnimParams.IsStyleFour];

    private static GameTest OnThePunchScreenWith(string weapon)
    {
        var test = new GameTest();
        // In each arm slot, only variants tagged with the weapon stay active. This is done before
        // Play is tapped, so the screen opens with the weapon already fitted.
        foreach (var slot in test.Game.Player.ArmSlots)
            foreach (var variant in slot.Children)
                variant.SetActive(variant.Tag == weapon);
        test.Game.Workshop.Opener.LeaveLimbRow();
        test.Step();
        test.Tap(test.Game.PlayButton);
        test.StepSeconds(0.2);
        return test;
    }

    /// <summary>
    /// Compares all the flags in order, so style 2 expects false, false, true, false. A flag left
    /// on from an earlier style fails as surely as a missing one.
    /// </summary>
    private static void AssertOnlyStyle(GameTest test, int style) =>
        Assert.Equal(StyleFlags.Select((_, i) => i == style), StyleFlags.Select(flag => test.Animation.playerAnimator.GetBool(flag)));

    [Theory]
    [InlineData("Jainsaw", 0, "The Chainsaw always punches Sweep")]
    [InlineData("Sabel", 1, "The Sabre always punches Slash")]
    [InlineData("Hammer", 2, "The Hammer always punches Smash")]
    public void A_weapon_with_its_own_style_shows_it_chosen_and_the_others_locked_with_why(string weapon, int own, string why)
    {
        var test = OnThePunchScreenWith(weapon);
        var choice = test.Game.PunchScreen.GetComponent<PunchStyleChoice>()!;
        var buttons = test.Game.PunchStyleButtons;

        Assert.Equal(own, choice.Chosen);
        AssertOnlyStyle(test, own);
        Assert.StartsWith(why, choice.note.text);
        for (var i = 0; i < buttons.Count; i++)
        {
            // The weapon's own button is the only one that can be pressed and carries the mark;
            // the others show the lock instead.
            Assert.Equal(i == own, buttons[i].GetComponent<Button>()!.interactable);
            Assert.Equal(i == own, buttons[i].FindChild("Chosen")!.ActiveSelf);
            Assert.Equal(i != own, buttons[i].FindChild("Lock")!.ActiveSelf);
        }

        test.Tap(buttons[3]); // a locked style changes nothing
        AssertOnlyStyle(test, own);
        test.Tap(test.Game.FightButton);
        AssertOnlyStyle(test, own);
    }

    [Fact]
    public void With_another_weapon_the_style_picked_is_marked_previewed_kept_for_the_match_and_next_time()
    {
        var test = OnThePunchScreenWith("Drill");
        var choice = test.Game.PunchScreen.GetComponent<PunchStyleChoice>()!;
        var buttons = test.Game.PunchStyleButtons;
        Assert.All(buttons, button => Assert.True(button.GetComponent<Button>()!.interactable));

        test.Tap(buttons[2]);

        Assert.Equal(2, choice.Chosen);
        AssertOnlyStyle(test, 2);
        Assert.True(test.Animation.playerAnimator.GetBool(AnimParams.IsFight), "the robot does not show the punch");
        Assert.Contains("Chosen: Smash", choice.note.text);
        Assert.True(buttons[2].FindChild("Chosen")!.ActiveSelf);
        Assert.False(buttons[0].FindChild("Chosen")!.ActiveSelf);

        test.Tap(test.Game.PunchScreen.FindChild("Back")!);
        test.Tap(test.Game.PlayButton);
        // No style was tapped since the screen was reopened, so the 2 must have outlived the visit
        // to the workshop.
        Assert.Equal(2, choice.Chosen);
        test.Tap(test.Game.FightButton);
        AssertOnlyStyle(test, 2);
    }
}
