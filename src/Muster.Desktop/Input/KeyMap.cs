/*
 * Translates key codes through one fixed switch that holds no state. DesktopInput calls it on
 * key-down and key-up alike and feeds the engine only when the result is not Key.None.
 */
using Muster.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Muster.Desktop.Input;

/// <summary>MonoGame key codes onto the keys the game reads.</summary>
public static class KeyMap
{
    /// <summary>
    /// A key without an arm, such as F5, gives Key.None, so its events stop short of the engine; a
    /// new game key needs an arm here.
    /// </summary>
    public static Key ToKey(XnaKeys key) => key switch
    {
        XnaKeys.Left => Key.Left,
        XnaKeys.Right => Key.Right,
        XnaKeys.Up => Key.Up,
        XnaKeys.Down => Key.Down,
        XnaKeys.W => Key.W,
        XnaKeys.A => Key.A,
        XnaKeys.S => Key.S,
        XnaKeys.D => Key.D,
        XnaKeys.P => Key.P,
        XnaKeys.R => Key.R,
        XnaKeys.Escape => Key.Escape,
        XnaKeys.Space => Key.Space,
        XnaKeys.Enter => Key.Enter,
        XnaKeys.Back => Key.Backspace,
        XnaKeys.Tab => Key.Tab,
        XnaKeys.F11 => Key.F11,
        XnaKeys.F12 => Key.F12,
        XnaKeys.LeftAlt => Key.LeftAlt,
        XnaKeys.RightAlt => Key.RightAlt,
        XnaKeys.LeftShift => Key.LeftShift,
        XnaKeys.RightShift => Key.RightShift,
        XnaKeys.LeftControl => Key.LeftControl,
        XnaKeys.RightControl => Key.RightControl,
        _ => Key.None,
    };
}
