namespace Muster.Desktop.Tests.Harness;

/// <summary>Where the game reported an element: window pixels, origin top left as X counts.</summary>
public readonly record struct ElementRect(int X, int Y, int Width, int Height)
{
    public (int X, int Y) Centre => (X + (Width / 2), Y + (Height / 2));

    public bool Contains((int X, int Y) point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
