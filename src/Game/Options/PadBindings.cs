using Gearfist.Game.Models;
using Gearfist.Platform.Input;

namespace Gearfist.Game.Options;

/// <summary>
/// The gamepad buttons of each player, one for each <see cref="InputAction"/>: player 1's work on the first pad (and on
/// any pad past the second), player 2's on the second. The walk buttons push the stick as the walk keys do. A button
/// may be bound to two actions (the player may mean it); the menus' own buttons (A presses, B goes back, the cross and
/// the stick move the focus) stay as they are whatever is bound here.
/// </summary>
public sealed class PadBindings
{
    public const int Players = 2;

    private readonly PadButton[] buttons = new PadButton[Players * KeyBindings.Actions.Count];

    public PadBindings()
    {
        ResetToDefaults();
    }

    /// <summary>Raised after any button changes.</summary>
    public event Action? Changed;

    public PadButton Get(int player, InputAction action) => buttons[Index(player, action)];

    /// <summary>Binds <paramref name="button"/> to an action of a player; <see cref="PadButton.None"/> empties it.</summary>
    public void Set(int player, InputAction action, PadButton button)
    {
        ref var held = ref buttons[Index(player, action)];
        if (held == button)
            return;
        held = button;
        Changed?.Invoke();
    }

    /// <summary>True if a player's button for the action went down this frame on a pad of theirs.</summary>
    public bool Pressed(InputState input, InputAction action)
    {
        for (var pad = 0; pad < PadReadings.Count; pad++)
            if (input.IsPadButtonPressed(pad, Get(PlayerOf(pad), action)))
                return true;
        return false;
    }

    /// <summary>Whose buttons a pad slot works with: the second pad is player 2's, every other player 1's.</summary>
    public static int PlayerOf(int pad) => pad == 1 ? 1 : 0;

    public void ResetToDefaults()
    {
        for (var player = 0; player < Players; player++)
            foreach (var action in KeyBindings.Actions)
                buttons[Index(player, action)] = Default(action);
        Changed?.Invoke();
    }

    /// <summary>The buttons a new player has (both players alike: each has a pad of their own).</summary>
    public static PadButton Default(InputAction action) => action switch
    {
        InputAction.WalkLeft => PadButton.CrossLeft,
        InputAction.WalkRight => PadButton.CrossRight,
        InputAction.Up => PadButton.CrossUp,
        InputAction.Down => PadButton.CrossDown,
        InputAction.Pause => PadButton.Start,
        _ => PadButton.None,
    };

    /// <summary>Buttons a player may bind: all but the lower and right face buttons, which press and go back in every
    /// menu (bound to an action as well, one press would do both).</summary>
    public static bool IsBindable(PadButton button) => button is not (PadButton.None or PadButton.FaceDown or PadButton.FaceRight);

    private static int Index(int player, InputAction action)
    {
        if ((uint)player >= Players)
            throw new ArgumentOutOfRangeException(nameof(player), player, $"there are {Players} players");
        return player * KeyBindings.Actions.Count + (int)action;
    }
}
