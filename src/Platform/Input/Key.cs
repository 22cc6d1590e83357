namespace Gearfist.Platform.Input;

/// <summary>The keys the game and its hosts know by name; the window host maps them to the keyboard.</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Tab, Backspace,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>A gamepad's lower face button (A on most pads): presses the control in focus.</summary>
    GamepadA,

    /// <summary>A gamepad's right face button (B on most pads): goes back.</summary>
    GamepadB,

    /// <summary>The first gamepad's cross: moves the focus as the arrow keys do, and steers as its stick does (not as
    /// the arrow keys, which in a game for two may be another player's).</summary>
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
    /// <summary>A gamepad's left middle button (Select, Back, View or Share): takes a picture of the window.</summary>
    GamepadSelect,
}
