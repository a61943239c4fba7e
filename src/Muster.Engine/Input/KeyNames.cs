using Muster.Engine.Hosting;

namespace Muster.Engine.Input;

/// <summary>
/// What to call a key on screen. The desktop names a physical key as the player's layout prints it (the key
/// bound as W shows "Z" on AZERTY); without that, or for a key the layout leaves unnamed, the US name is used.
/// </summary>
public static class KeyNames
{
    /// <summary>The layout's name of the key, or null; set once by the program.</summary>
    public static Func<Key, string?>? LayoutName
    {
        get => EngineServices.Current.KeyLayoutName;
        set => EngineServices.Current.KeyLayoutName = value;
    }

    public static string Of(Key key)
    {
        var name = LayoutName?.Invoke(key);
        return string.IsNullOrWhiteSpace(name) ? Fallback(key) : name;
    }

    private static string Fallback(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Numpad0 and <= Key.Numpad9 => "Num " + (char)('0' + (key - Key.Numpad0)),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Grave => "`",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.NumpadPlus => "Num +",
        Key.NumpadMinus => "Num -",
        Key.NumpadEnter => "Num Enter",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.CapsLock => "Caps Lock",
        _ => key.ToString(),
    };
}
