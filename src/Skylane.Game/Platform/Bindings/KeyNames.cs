/*
 * Gives a key its on-screen label and, separately, reads a key back from its enum name. The two
 * are not inverses: Label turns Key.LeftShift into "Shift", while TryParse expects "LeftShift", so
 * store the enum name and not the label. TryParse also turns down all-digit text, which
 * Enum.TryParse would otherwise accept as a numeric value.
 */
using Skylane.Engine.Input;

namespace Skylane.Game.Platform.Bindings;

/// <summary>How keys are written in <c>bindings.json</c> (the key's own name) and shown on screen.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits come from the distance to the range's first key, so Digit7 gives "7" and Kp7 "Num 7";
    /// this needs both ranges to stay consecutive in Key. Keys without an arm, such as Tab, show
    /// their enum name.
    /// </summary>
    public static string Label(Key key) => key switch
    {
        Key.None => "",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Kp0 and <= Key.Kp9 => "Num " + (int)(key - Key.Kp0),
        Key.Escape => "Esc",
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.CapsLock => "Caps Lock",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Grave => "`",
        Key.KpDecimal => "Num .",
        Key.KpDivide => "Num /",
        Key.KpMultiply => "Num *",
        Key.KpSubtract => "Num -",
        Key.KpAdd => "Num +",
        Key.KpEnter => "Num Enter",
        _ => key.ToString(),
    };

    /// <summary>The key named <paramref name="name"/> as <see cref="Key"/> spells it (case ignored); false for anything else.</summary>
    public static bool TryParse(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !name.Trim().All(char.IsAsciiDigit);
}
