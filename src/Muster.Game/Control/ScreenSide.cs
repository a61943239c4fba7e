namespace Muster.Game.Control;

/// <summary>The half of the screen that drives the floating joystick.</summary>
public enum ScreenSide
{
    Left = 0,
    Right = 1,
}
