namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// Parts of the window that the tests choose themselves (not the game's layout, which the game reports): a
/// stretch of battlefield clear of buttons and cards, a press on the left half, a spot left of the middle that
/// every centred card covers.
/// </summary>
public readonly record struct WindowAreas(int Width, int Height)
{
    /// <summary>The battlefield between the top row and the window's middle, clear of every button and card.</summary>
    public (int X, int Y, int Width, int Height) WorldBox => (Width / 8, Height / 8, Width * 3 / 4, Height / 7);

    /// <summary>A press on the left half, where the floating joystick takes it.</summary>
    public (int X, int Y) LeftHalfPress => (Width / 4, Height * 3 / 4);

    /// <summary>Left of the window's middle, beside the buttons of a centred card.</summary>
    public (int X, int Y) CardSpot => (Width / 6, Height / 2);
}
