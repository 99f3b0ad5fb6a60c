namespace Haulridge.Engine.Input;

/// <summary>
/// Keys and gamepad buttons the game listens to, by one name whatever device sent them. Saved bindings
/// store these numbers: add new keys at the end only.
/// </summary>
public enum Key
{
    None,
    Up, Down, Left, Right,
    W, A, S, D, E, Q, R, F, H, N, P, M, C, U,
    Space, Enter, Escape, Tab, Shift, Control, Backspace,
    F1, F11, F12,
    Digit1, Digit2, Digit3, Digit4, Digit5,

    /// <summary>Gamepad: the face button that confirms (A / cross).</summary>
    PadConfirm,
    PadBack,
    PadStart,
    PadUp, PadDown, PadLeft, PadRight,
    PadLeftShoulder, PadRightShoulder,

    /// <summary>Gamepad: the top face button (Y / triangle).</summary>
    PadTop,

    /// <summary>Gamepad: the left face button (X / square).</summary>
    PadLeftFace,

    /// <summary>Gamepad: the small button left of the middle (View / Select / Share).</summary>
    PadSelect,

    // Added so that any letter, digit or function key can be bound.
    B, G, I, J, K, L, O, T, V, X, Y, Z,
    Digit6, Digit7, Digit8, Digit9, Digit0,
    F2, F3, F4, F5, F6, F7, F8, F9, F10,
    Alt,

    /// <summary>Gamepad: the left stick pressed in.</summary>
    PadLeftStick,
}
