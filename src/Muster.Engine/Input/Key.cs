namespace Muster.Engine.Input;

/// <summary>The keys the game reads; the desktop maps its key codes onto these.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
    P,
    R,
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    F11,
    F12,
    LeftAlt,
    RightAlt,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
}
