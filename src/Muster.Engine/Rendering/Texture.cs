namespace Muster.Engine.Rendering;

/// <summary>
/// A picture file known to the engine: its path and pixel size. The window side decodes it once and keeps
/// its native texture in <see cref="NativeHandle"/>; the headless host never decodes.
/// </summary>
public sealed class Texture
{
    public Texture(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public object? NativeHandle { get; set; }

    public override string ToString() => $"{System.IO.Path.GetFileName(Path)} ({Width}x{Height})";
}
