namespace Muster.Engine.Hosting;

/// <summary>The window's size in pixels, set by the host when it opens or resizes.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;

    public static int Height { get; set; } = 960;

    public static float Aspect => Height == 0 ? 1f : Width / (float)Height;
}
