/*
 * Names the keys that InputState tracks in its down, pressed and released sets; values are
 * implicit, so inserting a member renumbers those after it.
 */
namespace Skylane.Engine.Input;

/// <summary>Keyboard keys the game and its back ends know.</summary>
public enum Key
{
    /// <summary>
    /// Zero, hence default(Key); script events without a key carry it.
    /// </summary>
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    PageUp, PageDown, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash, Grave,
    Insert, Delete, CapsLock,
    /// <summary>
    /// Distinct from the main keys: holding KpEnter leaves GetKey(Key.Enter) false.
    /// </summary>
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9, KpDecimal, KpDivide, KpMultiply, KpSubtract, KpAdd, KpEnter,
}
