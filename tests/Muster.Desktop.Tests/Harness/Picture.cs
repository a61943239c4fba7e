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

    /// <summary>
    /// The lines (columns when <paramref name="columns"/>, else rows) of a box that are darker than both their
    /// neighbours along most of it: a seam between tiles, where a texture's edge let the background through.
    /// </summary>
    public IReadOnlyList<int> DarkLines(int x0, int y0, int width, int height, bool columns, int minDarker = 6, double share = 0.6)
    {
        var lines = new List<int>();
        var count = columns ? width : height;
        var along = columns ? height : width;
        for (var line = 1; line < count - 1; line++)
        {
            var darker = 0;
            for (var a = 0; a < along; a++)
            {
                int Level(int offset)
                {
                    var (r, g, b) = columns ? this[x0 + line + offset, y0 + a] : this[x0 + a, y0 + line + offset];
                    return (r + g + b) / 3;
                }

                var here = Level(0);
                if (Level(-1) - here >= minDarker && Level(1) - here >= minDarker)
                {
                    darker++;
                }
            }

            if (darker >= along * share)
            {
                lines.Add((columns ? x0 : y0) + line);
            }
        }

        return lines;
    }
}
