using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>
/// The keys that push the stick: two for each direction (by default the arrow keys and A/D/W/S). A game that lets the
/// player rebind them changes them here; the change holds from the next frame.
/// </summary>
public sealed class StickKeys
{
    /// <summary>Keys per direction.</summary>
    public const int Slots = 2;

    private readonly Key[] keys =
    [
        Key.Left, Key.A,
        Key.Right, Key.D,
        Key.Up, Key.W,
        Key.Down, Key.S,
    ];

    // A pad's buttons that push the stick as the keys do, one a direction: by default its cross.
    private readonly PadButton[] padButtons = [PadButton.CrossLeft, PadButton.CrossRight, PadButton.CrossUp, PadButton.CrossDown];

    /// <summary>The pad button that pushes the stick in <paramref name="direction"/>; <see cref="PadButton.None"/> for none.</summary>
    public PadButton GetPadButton(StickDirection direction) => padButtons[(int)direction];

    public void SetPadButton(StickDirection direction, PadButton button) => padButtons[(int)direction] = button;

    /// <summary>The stick a pad's held buttons make, each axis −1..1, +y up.</summary>
    public Vector2 Read(in PadReading pad)
    {
        var stick = Vector2.Zero;
        if (pad.IsDown(padButtons[(int)StickDirection.Left]))
            stick.X -= 1f;
        if (pad.IsDown(padButtons[(int)StickDirection.Right]))
            stick.X += 1f;
        if (pad.IsDown(padButtons[(int)StickDirection.Up]))
            stick.Y += 1f;
        if (pad.IsDown(padButtons[(int)StickDirection.Down]))
            stick.Y -= 1f;
        return stick;
    }

    /// <summary>The key in <paramref name="slot"/> (0 or 1) of a direction; <see cref="Key.None"/> when empty.</summary>
    public Key Get(StickDirection direction, int slot) => keys[Index(direction, slot)];

    /// <summary>Puts <paramref name="key"/> (or <see cref="Key.None"/>, which empties the slot) in a slot of a direction.</summary>
    public void Set(StickDirection direction, int slot, Key key) => keys[Index(direction, slot)] = key;

    /// <summary>The stick the held keys make, each axis −1..1, +y up.</summary>
    public Vector2 Read(KeySet held)
    {
        var stick = Vector2.Zero;
        if (Held(held, StickDirection.Left))
            stick.X -= 1f;
        if (Held(held, StickDirection.Right))
            stick.X += 1f;
        if (Held(held, StickDirection.Up))
            stick.Y += 1f;
        if (Held(held, StickDirection.Down))
            stick.Y -= 1f;
        return stick;
    }

    private bool Held(KeySet held, StickDirection direction)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            var key = keys[Index(direction, slot)];
            if (key != Key.None && held.Contains(key))
                return true;
        }
        return false;
    }

    private static int Index(StickDirection direction, int slot)
    {
        if ((uint)slot >= Slots)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"a direction has {Slots} key slots");
        return (int)direction * Slots + slot;
    }
}
