using StbImageSharp;

namespace Muster.Desktop.Tests.Harness;

/// <summary>A decoded screenshot, pixels addressed as X does (origin top left).</summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>Mean absolute channel difference between a box here and a box elsewhere, optionally mirrored left to right.</summary>
    public double Difference(int x0, int y0, int width, int height, int otherX0, int otherY0, bool mirrored)
    {
        double sum = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = this[x0 + x, y0 + y];
                var b = this[mirrored ? otherX0 + width - 1 - x : otherX0 + x, otherY0 + y];
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        }

        return sum / (width * height * 3);
    }

    /// <summary>Mean colourfulness (max channel minus min channel) of a box.</summary>
    public double Saturation(int x0, int y0, int width, int height)
    {
        double sum = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = this[x, y];
                sum += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
            }
        }

        return sum / (width * height);
    }

    /// <summary>How many pixels of a box satisfy the test.</summary>
    public int Count(int x0, int y0, int width, int height, Func<int, int, int, bool> test)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
