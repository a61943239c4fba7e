namespace Muster.Engine.Hosting;

/// <summary>One host's window size in pixels, set when its window opens or resizes.</summary>
public sealed class ScreenSize
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    public int Width { get; set; } = DEFAULT_WIDTH;

    public int Height { get; set; } = DEFAULT_HEIGHT;

    public float Aspect => Height == 0 ? 1f : Width / (float)Height;
}
