using Gearfist.Platform.Input;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// A slot of a screen's bindings waiting for the press to bind there: the options screen's keys and the controller
/// card's pad buttons bind the same way. The slot waits from the frame after it was chosen, so that the press that
/// chose it is not taken; a cancel press leaves the slot as it was, Backspace empties it, and the first press that may
/// be bound is written there. While a slot waits the menu focus stands still, and on the frame the wait ends no one
/// else acts on that press either.
/// </summary>
/// <typeparam name="TSlot">Which slot waits: an action and a key slot, or a player and an action.</typeparam>
/// <typeparam name="TPress">What is bound there: a key or a pad button.</typeparam>
public sealed class PressBinding<TSlot, TPress>
    where TSlot : struct, IEquatable<TSlot>
    where TPress : struct
{
    private readonly Component owner;
    private readonly TPress empty;
    private readonly Func<InputState, bool> cancelPressed;
    private readonly Func<InputState, TSlot, TPress?> pressToBind;
    private readonly Action<TSlot, TPress> write;
    private long waitsFrom;
    private long endedOn = -1;

    /// <param name="owner">The screen the slots are on; its scene's clock, input and focus are the ones used.</param>
    /// <param name="empty">What an emptied slot holds.</param>
    /// <param name="cancelPressed">Whether this frame has a press that leaves the slot as it was.</param>
    /// <param name="pressToBind">This frame's first press that may be bound to the slot, if any.</param>
    /// <param name="write">Binds a press (or <paramref name="empty"/>) to a slot.</param>
    public PressBinding(Component owner, TPress empty, Func<InputState, bool> cancelPressed, Func<InputState, TSlot, TPress?> pressToBind, Action<TSlot, TPress> write)
    {
        this.owner = owner;
        this.empty = empty;
        this.cancelPressed = cancelPressed;
        this.pressToBind = pressToBind;
        this.write = write;
    }

    /// <summary>The slot waiting for a press, if any.</summary>
    public TSlot? Waiting { get; private set; }

    /// <summary>A slot waits for a press, or one was taken this frame: no one else acts on keys or buttons now.</summary>
    public bool IsTakingPresses => Waiting is not null || endedOn == owner.Time.FrameCount;

    public bool IsWaiting(TSlot slot) => Waiting is { } waiting && waiting.Equals(slot);

    /// <summary>The slot waits for the next press (another slot waiting gives way to it).</summary>
    public void Begin(TSlot slot)
    {
        Waiting = slot;
        waitsFrom = owner.Time.FrameCount + 1;
        owner.Scene.Interface.Focus.Suspended = true;
    }

    /// <summary>The waiting slot stops waiting and stays as it was.</summary>
    public void End()
    {
        if (Waiting is null)
            return;
        Waiting = null;
        endedOn = owner.Time.FrameCount;
        owner.Scene.Interface.Focus.Suspended = false;
    }

    /// <summary>Once a frame: takes this frame's press for the waiting slot. True if the wait ended now.</summary>
    public bool TakePress()
    {
        if (Waiting is not { } slot || owner.Time.FrameCount < waitsFrom)
            return false;
        var input = owner.Scene.Input;
        if (cancelPressed(input))
        {
            End();
        }
        else if (input.IsKeyPressed(Key.Backspace))
        {
            End();
            write(slot, empty);
        }
        else if (pressToBind(input, slot) is { } press)
        {
            End();
            write(slot, press);
        }
        return Waiting is null;
    }
}
