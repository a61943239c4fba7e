using System.Numerics;
using Muster.TestLauncher.Showcase;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Desktop.Tests.Harness;

/// <summary>Where the showcase's pieces land in a window of the given size, in X pixels (origin top left).</summary>
public sealed class ShowcaseLayout
{
    public ShowcaseLayout(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
        PixelsPerUnit = height / (2f * Camera.DEFAULT_ORTHOGRAPHIC_SIZE);
        CanvasScale = Canvas.ComputeScaleFactor(width, height, Canvas.DefaultReferenceResolution, 0.5f);
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public float CanvasScale { get; }

    /// <summary>A world point on the screen.</summary>
    public (int X, int Y) World(Vector2 world)
    {
        var c = ShowcaseScene.CameraPosition;
        var x = (Width / 2f) + ((world.X - c.X) * PixelsPerUnit);
        var y = (Height / 2f) - ((world.Y - c.Y) * PixelsPerUnit);
        return ((int)MathF.Round(x), (int)MathF.Round(y));
    }

    /// <summary>A point given in canvas units from the bottom left.</summary>
    public (int X, int Y) FromBottomLeft(Vector2 canvas) =>
        ((int)MathF.Round(canvas.X * CanvasScale), (int)MathF.Round(Height - (canvas.Y * CanvasScale)));

    /// <summary>A point given in canvas units from the bottom centre.</summary>
    public (int X, int Y) FromBottomCentre(Vector2 canvas)
    {
        var x = (Width / 2f) + (canvas.X * CanvasScale);
        var y = Height - (canvas.Y * CanvasScale);
        return ((int)MathF.Round(x), (int)MathF.Round(y));
    }
}
