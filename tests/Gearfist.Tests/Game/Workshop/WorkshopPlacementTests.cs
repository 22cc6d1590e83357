/*
 * Plays the workshop through presses and taps in the game scene and checks which slots get a part,
 * which page and row show, and when the tutorial ends. The tests follow two pieces of state in the
 * fitter: the phase, read from FitsArmsNext, and the last chosen tag. A press on a usable limb
 * button tries its part on the slots of the current phase and then flips the phase, while a tap on
 * a slot uses the tag and leaves the phase alone. Page and phase can drift apart, and several
 * tests pin down what a press does then.
 */
using Gearfist.Game.Content;
using Gearfist.Game.Menus;
using Gearfist.Game.Progress;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

public sealed class WorkshopPlacementTests
{
    [Fact]
    public void On_a_fresh_install_an_arm_then_a_leg_press_build_the_robot_end_the_tutorial_and_move_on_to_the_next_row()
    {
        var w = new WorkshopFixture();
        Assert.True(w.Test.Game.Tutorial.ActiveInHierarchy);
        Assert.All(w.Player.Slots, slot => Assert.Null(WorkshopFixture.Shown(slot)));
        Assert.All(w.LimbSlots, slot => Assert.True(slot.GetComponent<Outline>()!.Enabled));
        Assert.False(w.Test.Game.PlayButton.ActiveInHierarchy);

        w.Press("Jainsaw");

        Assert.All(w.Player.ArmSlots, slot => Assert.Equal("Jainsaw", WorkshopFixture.Shown(slot)));
        Assert.All(w.Player.ArmSlots, slot => Assert.False(WorkshopFixture.PlaceholderDrawn(slot)));
        Assert.All(w.Player.LegSlots, slot => Assert.Null(WorkshopFixture.Shown(slot)));
        Assert.True(w.Controls.LegPage.ActiveSelf);
        Assert.False(w.Controls.ArmPage.ActiveSelf);
        Assert.False(w.Fitter.FitsArmsNext);
        Assert.Equal(1, w.Prefs.GetInt(ProgressKeys.TutorialDone));
        Assert.False(w.Test.Game.Tutorial.ActiveInHierarchy);
        // The limb row stays until arms and legs are all filled, so the arm press alone does not
        // move on.
        Assert.True(w.Controls.LimbRow.ActiveSelf);

        w.Press("Rolic");

        Assert.All(w.Player.LegSlots, slot => Assert.Equal("Rolic", WorkshopFixture.Shown(slot)));
        Assert.True(w.Fitter.FitsArmsNext);
        Assert.False(w.Controls.LimbRow.ActiveSelf);
        Assert.False(w.Controls.Roster.ActiveSelf);
        Assert.True(w.Controls.BuildRow.ActiveSelf);
        Assert.True(w.Test.Game.PlayButton.ActiveInHierarchy);
    }

    [Fact]
    public void A_leg_press_with_a_limb_slot_still_empty_keeps_the_row_and_the_next_leg_press_in_the_arm_phase_fits_nothing()
    {
        var w = new WorkshopFixture();
        w.Press("Jainsaw");
        var emptied = w.Player.ArmSlots[0];
        // An index of -1 shows no variant, which empties one arm slot without the fitter taking
        // part.
        RobotBuilder.ShowOnly(emptied, -1);

        w.Press("Rolic");
        Assert.All(w.Player.LegSlots, slot => Assert.Equal("Rolic", WorkshopFixture.Shown(slot)));
        Assert.True(w.Controls.LimbRow.ActiveSelf);
        Assert.True(w.Controls.Roster.ActiveSelf);
        Assert.False(w.Controls.BuildRow.ActiveSelf);
        // The phase flips after the leg press although the row could not move on, so page and
        // phase now disagree.
        Assert.True(w.Fitter.FitsArmsNext);
        Assert.True(w.Controls.LegPage.ActiveSelf, "the leg page stays up in the arm phase");

        // ToList takes the tags now; a lazy query would run only after the press and compare the
        // slots with themselves.
        var before = w.LimbSlots.Select(WorkshopFixture.Shown).ToList();
        // The phase is at the arms, whose slots have no Rolic, so nothing is fitted; the press
        // still flips the phase back to the legs.
        w.Press("Rolic");

        Assert.Equal(before, w.LimbSlots.Select(WorkshopFixture.Shown));
        Assert.Null(WorkshopFixture.Shown(emptied));
        Assert.False(w.Fitter.FitsArmsNext);
        Assert.True(w.Controls.LegPage.ActiveSelf);
        Assert.True(w.Controls.LimbRow.ActiveSelf);
    }

    [Fact]
    public void A_part_not_yet_offered_ignores_presses_entirely()
    {
        var w = new WorkshopFixture();

        w.Press("Sabel");

        Assert.True(w.Fitter.FitsArmsNext);
        // "object" is the tag the fitter holds before any choice, so the ignored press did not
        // even record Sabel.
        Assert.Equal("object", w.Fitter.ChosenPartTag);
        Assert.True(w.Controls.ArmPage.ActiveSelf);
        Assert.All(w.LimbSlots, slot => Assert.Null(WorkshopFixture.Shown(slot)));
    }

    [Fact]
    public void Leaving_in_the_leg_phase_and_coming_back_takes_one_extra_press_before_the_arms_fit()
    {
        var w = new WorkshopFixture();
        w.Press("Jainsaw");
        // Reopening empties the slots and returns to the arm page but keeps the phase, which the
        // first press left at the legs.
        w.Reopen();
        Assert.True(w.Controls.ArmPage.ActiveSelf, "the roster opens on its arm page");
        Assert.False(w.Fitter.FitsArmsNext);

        // This press tries Jainsaw on the legs, which lack it, and only flips the phase; the next
        // one fits the arms.
        w.Press("Jainsaw");
        Assert.True(w.Fitter.FitsArmsNext);
        Assert.All(w.LimbSlots, slot => Assert.Null(WorkshopFixture.Shown(slot)));
        Assert.True(w.Controls.LimbRow.ActiveSelf);

        w.Press("Jainsaw");
        Assert.All(w.Player.ArmSlots, slot => Assert.Equal("Jainsaw", WorkshopFixture.Shown(slot)));
    }

    [Fact]
    public void Reopening_the_workshop_empties_every_slot_and_shows_the_roster_again()
    {
        var w = new WorkshopFixture();
        w.Press("Jainsaw");
        w.Press("Rolic");
        // Head and body buttons can be tapped only now, since the leg press has brought up their
        // row.
        w.Test.Tap(w.Button("HeadBolt"));
        w.Test.Tap(w.Button("BodyPlate"));
        Assert.All(w.Player.Slots, slot => Assert.NotNull(WorkshopFixture.Shown(slot)));

        w.Reopen();

        Assert.All(w.Player.Slots, slot => Assert.Null(WorkshopFixture.Shown(slot)));
        Assert.All(w.Player.Slots, slot => Assert.True(WorkshopFixture.PlaceholderDrawn(slot)));
        Assert.All(w.LimbSlots, slot => Assert.True(slot.GetComponent<Outline>()!.Enabled));
        Assert.True(w.Controls.LimbRow.ActiveSelf);
        Assert.True(w.Controls.Roster.ActiveSelf);
        Assert.True(w.Controls.ArmPage.ActiveSelf);
        Assert.False(w.Controls.BuildRow.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_slot_fits_the_last_chosen_part_only_where_the_slot_has_it()
    {
        var w = new WorkshopFixture();
        w.Press("Jainsaw");
        // The slots are emptied but the chosen tag stays Jainsaw, and that is what the taps below
        // fit.
        w.Reopen();
        var (left, right) = (w.Player.ArmSlots[0], w.Player.ArmSlots[1]);
        var leg = w.Player.LegSlots[0];

        // The right arm has a Jainsaw variant and the leg has none, so the same tag fills one and
        // leaves the other's placeholder drawn.
        w.Test.Input.Tap(w.Test.ScreenPointOf(right));
        w.Test.Input.Tap(w.Test.ScreenPointOf(leg));

        Assert.Equal("Jainsaw", WorkshopFixture.Shown(right));
        Assert.False(WorkshopFixture.PlaceholderDrawn(right));
        Assert.Null(WorkshopFixture.Shown(left));
        Assert.Null(WorkshopFixture.Shown(leg));
        Assert.True(WorkshopFixture.PlaceholderDrawn(leg));
        Assert.False(w.Fitter.FitsArmsNext, "a tap leaves the phase alone");
    }

    [Fact]
    public void A_tap_before_any_choice_or_outside_the_workshop_fits_nothing()
    {
        var w = new WorkshopFixture();
        var slot = w.Player.ArmSlots[0];
        w.Test.Input.Tap(w.Test.ScreenPointOf(slot));
        Assert.Null(WorkshopFixture.Shown(slot));

        // Choosing directly sets the tag without a press, so a missing choice can no longer be why
        // the second tap fits nothing.
        w.Fitter.Choose("Jainsaw");
        w.Test.Scene.The<MenuShown>().Enabled = false;
        w.Test.Input.Tap(w.Test.ScreenPointOf(slot));
        Assert.Null(WorkshopFixture.Shown(slot));
        // The key would be there had a tap or the direct choice ended the tutorial.
        Assert.False(w.Prefs.HasKey(ProgressKeys.TutorialDone));
    }

    [Fact]
    public void The_tutorial_hand_points_at_the_first_weapon_and_a_press_on_it_hides_the_hand()
    {
        var w = new WorkshopFixture();
        var hand = w.Test.Scene.FindComponent<FirstRunTutorial>()!.hand;
        var handBounds = hand.GetComponent<ScreenRect>()!.ScreenBounds;
        var target = w.Button("Jainsaw").GetComponent<ScreenRect>()!.ScreenBounds;
        Assert.True(w.Button("Jainsaw").GetComponent<RosterButton>()!.tutorialTarget);
        // The hand stands to the left of the button: the gap from its right edge to the button's
        // left edge is 0 to 20, with its centre within the button's height.
        Assert.InRange(target.Min.X - handBounds.Max.X, 0f, 20f);
        Assert.InRange(handBounds.Center.Y, target.Min.Y, target.Max.Y);

        // Press and release are sent apart because the hand must vanish on the press itself; the
        // release completes the click, and the hand must not come back.
        w.Test.Input.Press(target.Center);
        Assert.False(hand.ActiveInHierarchy);
        w.Test.Input.Release(target.Center);
        Assert.False(hand.ActiveInHierarchy, "the hand leaves with the tutorial");
    }
}
