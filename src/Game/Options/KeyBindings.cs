using Gearfist.Game.Models;
using Gearfist.Platform.Input;

namespace Gearfist.Game.Options;

/// <summary>
/// The player's keys: two for each <see cref="InputAction"/>. A key may end up bound to two actions; that is allowed
/// (the player may mean it) but <see cref="Clashes"/> names it, and the options screen warns about it.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    public static readonly IReadOnlyList<InputAction> Actions = Enum.GetValues<InputAction>();

    private readonly Key[] keys = new Key[Actions.Count * Slots];

    public KeyBindings()
    {
        ResetToDefaults();
    }

    /// <summary>Raised after any key changes.</summary>
    public event Action? Changed;

    public Key Get(InputAction action, int slot) => keys[Index(action, slot)];

    /// <summary>Binds <paramref name="key"/> to a slot of an action; <see cref="Key.None"/> empties the slot.</summary>
    public void Set(InputAction action, int slot, Key key)
    {
        ref var held = ref keys[Index(action, slot)];
        if (held == key)
            return;
        held = key;
        Changed?.Invoke();
    }

    /// <summary>True if either of the action's keys went down this frame.</summary>
    public bool Pressed(InputState input, InputAction action)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            var key = keys[Index(action, slot)];
            if (key != Key.None && input.IsKeyPressed(key))
                return true;
        }
        return false;
    }

    /// <summary>Each key bound to more than one action, with the first two actions it is bound to.</summary>
    public IReadOnlyList<(Key Key, InputAction First, InputAction Second)> Clashes()
    {
        var clashes = new List<(Key, InputAction, InputAction)>();
        var seen = new Dictionary<Key, InputAction>();
        foreach (var action in Actions)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                var key = Get(action, slot);
                if (key == Key.None)
                    continue;
                if (!seen.TryGetValue(key, out var first))
                    seen[key] = action;
                else if (first != action && !clashes.Exists(clash => clash.Item1 == key))
                    clashes.Add((key, first, action));
            }
        }
        return clashes;
    }

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            var (first, second) = Default(action);
            keys[Index(action, 0)] = first;
            keys[Index(action, 1)] = second;
        }
        Changed?.Invoke();
    }

    /// <summary>The keys a new player has.</summary>
    public static (Key First, Key Second) Default(InputAction action) => action switch
    {
        InputAction.WalkLeft => (Key.Left, Key.A),
        InputAction.WalkRight => (Key.Right, Key.D),
        InputAction.Up => (Key.Up, Key.W),
        InputAction.Down => (Key.Down, Key.S),
        InputAction.Pause => (Key.Escape, Key.P),
        InputAction.FrameTimes => (Key.F3, Key.None),
        InputAction.Fullscreen => (Key.F11, Key.None),
        InputAction.Screenshot => (Key.F12, Key.None),
        _ => (Key.None, Key.None),
    };

    /// <summary>The key's name as the options screen shows it; "-" for an empty slot.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        Key.Escape => "Esc",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        _ => key.ToString(),
    };

    /// <summary>Keys a player may bind: the keyboard's, not the gamepad's buttons (which the menus use).</summary>
    public static bool IsBindable(Key key) => key is not (Key.None or Key.GamepadA or Key.GamepadB or Key.GamepadSelect or Key.GamepadUp or Key.GamepadDown or Key.GamepadLeft or Key.GamepadRight);

    private static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= Slots)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"an action has {Slots} key slots");
        return (int)action * Slots + slot;
    }
}
