namespace Muster.Desktop.Windowing;

/// <summary>A rectangle in the desktop's screen coordinates (origin top left, as SDL and X count).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The area two rectangles share, in square pixels (0 when apart).</summary>
    public long Overlap(ScreenArea other)
    {
        var width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? (long)width * height : 0;
    }

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
