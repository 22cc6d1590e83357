namespace Gearfist.Game.Models;

/// <summary>What the player's keys do; each can be bound to two keys.</summary>
public enum InputAction
{
    WalkLeft,
    WalkRight,
    Up,
    Down,
    Pause,
    FrameTimes,
    Fullscreen,
    Screenshot,
}
