/*
 * Opens the controller card through the options as a player would and works its slots with taps,
 * keys and pad buttons. A tapped slot waits for input, and the tests check which input it accepts,
 * what is then stored in the options and what the slot's label reads. They also check that a press
 * taken by a slot does nothing else, and that the card's buttons leave each other room.
 */
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Models;
using Gearfist.Game.Options;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

/// <summary>The controller card as a player works it: from the options, by pointer and pad.</summary>
public sealed class ControllerScreenTests
{
    /// <summary>
    /// Reads the label as the player sees it, which is checked apart from the stored option.
    /// </summary>
    private static string Caption(GameTest test, string control) =>
        test.Game.OptionsControls[control].GetComponentInChildren<Label>()!.text;

    [Fact]
    public void A_slot_takes_the_next_button_of_its_players_pad_only_and_is_named_as_that_pad_prints_it()
    {
        var test = new GameTest();
        test.Tap(test.Game.OptionsButton);
        test.Tap(test.Game.OptionsControls["Controller"]);
        test.Tap(test.Game.OptionsControls["Pad.1.Pause"]);
        Assert.Equal(EnglishTexts.Table.PressAButton, Caption(test, "Pad.1.Pause"));

        // Player 1's pad is not player 2's: nothing is bound, the slot still waits.
        test.Input.PressPadButton(0, PadButton.LeftShoulder);
        Assert.Equal(PadButton.Start, test.Game.Options.Pads.Get(1, InputAction.Pause));

        test.Input.PressPadButton(1, PadButton.LeftShoulder);
        Assert.Equal(PadButton.LeftShoulder, test.Game.Options.Pads.Get(1, InputAction.Pause));
        // Player 1's pause button is still the default, so the binding went to player 2 alone.
        Assert.Equal(PadButton.Start, test.Game.Options.Pads.Get(0, InputAction.Pause));
        // Fed pads report a lettered layout unless told otherwise.
        Assert.Equal("LB", Caption(test, "Pad.1.Pause"));

        // The card stays open: the press bound a button and did not go back or pause.
        Assert.True(test.Game.OptionsControls["ControllerBack"].ActiveInHierarchy);
        Assert.False(test.Game.PauseMenu.IsOpen);
    }

    /// <summary>
    /// CrossUp is the button player 1's Up starts with, so the first two rows expect no change,
    /// while Backspace leaves the slot with no button at all.
    /// </summary>
    [Theory]
    [InlineData(Key.GamepadB, PadButton.CrossUp)]
    [InlineData(Key.Escape, PadButton.CrossUp)]
    [InlineData(Key.Backspace, PadButton.None)]
    public void B_and_escape_keep_a_waiting_slot_and_backspace_empties_it(Key pressed, PadButton after)
    {
        var test = new GameTest();
        test.Tap(test.Game.OptionsButton);
        test.Tap(test.Game.OptionsControls["Controller"]);
        test.Tap(test.Game.OptionsControls["Pad.0.Up"]);

        test.Input.TapKey(pressed);

        Assert.Equal(after, test.Game.Options.Pads.Get(0, InputAction.Up));
        // B and Escape would otherwise go back; with the card still open, the waiting slot must
        // have used up the press.
        Assert.True(test.Game.OptionsControls["ControllerBack"].ActiveInHierarchy);
    }

    [Fact]
    public void Rumble_cannot_be_turned_on_where_the_system_has_none_and_says_so()
    {
        var test = new GameTest();
        test.Tap(test.Game.OptionsButton);
        test.Tap(test.Game.OptionsControls["Controller"]);
        test.Tap(test.Game.OptionsControls["Rumble"]);

        // Rumble is on by default and the tap does not switch it off; only the caption tells the
        // player that it has no effect here.
        Assert.True(test.Game.Options.Rumble);
        Assert.Equal(EnglishTexts.Table.RumbleUnavailable, Caption(test, "Rumble"));
    }
    [Fact]
    public void Every_control_of_the_card_lies_clear_of_every_other_so_each_slot_can_be_tapped()
    {
        var test = new GameTest();
        test.Tap(test.Game.OptionsButton);
        test.Tap(test.Game.OptionsControls["Controller"]);
        var buttons = new List<Button>();
        // The search starts at the card's own root, so buttons of other screens, which may lie in
        // the same place, are not compared.
        test.Scene.The<ControllerScreen>().screen.GetComponentsInChildren(buttons);
        // Ordering the two paths yields each pair once and keeps a button from being compared with
        // itself: of A with B and B with A only the first remains.
        var clashes = from a in buttons
                      from b in buttons
                      where string.CompareOrdinal(a.Object.Path, b.Object.Path) < 0 && Overlap(a.Rect.ScreenBounds, b.Rect.ScreenBounds)
                      select $"{a.Object.Name} and {b.Object.Name}";
        Assert.Empty(clashes);
    }

    /// <summary>
    /// Strict comparisons let neighbouring buttons touch: edges that meet at the same coordinate
    /// are not a clash.
    /// </summary>
    private static bool Overlap(Gearfist.Platform.Interface.Rect a, Gearfist.Platform.Interface.Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
