/*
 * Compares the Lock child of each visible roster button with that button's interactable flag,
 * first as the game opens and again after the flag changes during play.
 */
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

public sealed class LockedMarkTests
{
    [Fact]
    public void A_part_that_cannot_be_chosen_shows_a_lock_and_loses_it_when_it_is_offered()
    {
        var test = new GameTest();
        // The page shown; the other page's locks are set as it opens.
        var buttons = test.Game.Workshop.ArmButtons.Concat(test.Game.Workshop.LegButtons).Where(button => button.ActiveInHierarchy).ToList();
        // Guards the test itself: with nothing locked, the loop would never see a shown lock and
        // First below would throw.
        Assert.Contains(buttons, button => !button.GetComponent<Button>()!.interactable);
        foreach (var button in buttons)
            Assert.Equal(!button.GetComponent<Button>()!.interactable, button.FindChild("Lock")!.ActiveSelf);

        var locked = buttons.First(button => !button.GetComponent<Button>()!.interactable);
        locked.GetComponent<Button>()!.interactable = true;
        test.Step();
        Assert.False(locked.FindChild("Lock")!.ActiveSelf);
    }
}
