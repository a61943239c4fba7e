/*
 * Paints the meadow floor, the hedge and the corner post, and hands the three painters to the
 * output as callbacks. Texture and scatter come from the Noise helpers with one shared seed, so
 * the layout follows from loop indices and constants. Shapes that cross a repeating border are
 * painted again one tile over; a new shape near such a border needs the same treatment or a seam
 * shows.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Meadow ground tile (seamless both ways), hedge edge (seamless along its length) and a corner post.</summary>
public static class ArenaArt
{
    private const int SEED = 7;

    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.World("ground_tile", "arena", 256, 256), Ground);
        output.Add(PictureFormat.World("arena_edge", "arena", 64, 64), Edge);
        output.Add(PictureFormat.World("arena_corner", "arena", 64, 64), Corner);
    }

    private static void Ground(SKCanvas c)
    {
        const int size = 256;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // The third argument equals the number of noise cells across the tile (256 / 64 = 4
            // here, 256 / 16 = 16 below), so the pattern meets itself at the border; change a
            // divisor and its count together.
            var broad = Noise.Tiled(x / 64f, y / 64f, 4, SEED);
            var fine = Noise.Tiled(x / 16f, y / 16f, 16, SEED + 1);
            var t = broad * 0.7f + fine * 0.3f;
            // The blend is split at 0.5: t = 0.25 lies halfway between GrassDark and Grass, t =
            // 0.75 halfway between Grass and GrassLight, and the two branches meet at plain Grass.
            var col = t < 0.5f
                ? Palette.GrassDark.Mix(Palette.Grass, t * 2f)
                : Palette.Grass.Mix(Palette.GrassLight, (t - 0.5f) * 2f);
            bitmap.SetPixel(x, y, col);
        }
        using var image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);

        // Tufts and the odd flower, each drawn at every wrapped position so the tile repeats seamlessly.
        for (var i = 0; i < 46; i++)
        {
            var px = Noise.Hash(i, 1, SEED) * size;
            var py = Noise.Hash(i, 2, SEED) * size;
            var kind = Noise.Hash(i, 3, SEED);
            for (var ox = -1; ox <= 1; ox++)
            for (var oy = -1; oy <= 1; oy++)
            {
                var x = px + ox * size;
                var y = py + oy * size;
                // Skips copies that cannot reach the tile. The tallest tuft has s just under 1.23
                // and rises about 9.8 pixels, so a margin of 12 loses nothing visible.
                if (x < -12 || x > size + 12 || y < -12 || y > size + 12)
                    continue;
                // One hash picks both plant and tuft size: below 0.86 is a tuft, from there to
                // 0.93 a white flower, above that a gold one. A kind of 0.5 gives a tuft of scale
                // 1.05.
                if (kind < 0.86f)
                    Tuft(c, x, y, 0.8f + kind * 0.5f);
                else
                    Flower(c, x, y, kind < 0.93f ? Palette.White : Palette.GoldLight);
            }
        }
    }

    private static void Tuft(SKCanvas c, float x, float y, float s)
    {
        using var p = Paints.Stroke(Palette.GrassDark.Darken(0.08f), 1.8f);
        c.DrawLine(x, y, x - 3 * s, y - 6 * s, p);
        c.DrawLine(x + 1, y, x + 1, y - 8 * s, p);
        c.DrawLine(x + 2, y, x + 5 * s, y - 5 * s, p);
    }

    private static void Flower(SKCanvas c, float x, float y, SKColor petal)
    {
        using var p = Paints.Fill(petal.Alpha(0.85f));
        for (var i = 0; i < 5; i++)
        {
            var q = Shapes.Polar(new SKPoint(x, y), i * 72 - 90, 2.6f);
            c.DrawCircle(q, 2f, p);
        }
        using var mid = Paints.Fill(Palette.Gold);
        c.DrawCircle(x, y, 1.6f, mid);
    }

    private static void Edge(SKCanvas c)
    {
        const int w = 64;
        // Stone footing along the bottom, then a hedge with round tops; shapes that cross the sides are
        // drawn again one tile over so the piece joins itself.
        for (var ox = -w; ox <= w; ox += w)
        {
            using var body = Shapes.RoundRect(new SKRect(ox - 2, 20, ox + w + 2, 56), 6);
            Ink.Blob(c, body, Palette.Hedge, 0, 0.18f, false);
            foreach (var bx in new[] { 0f, 21f, 42f })
            {
                // Centres fall at x = 10, 31 and 52 with radius 13, so the last bump spills 1
                // pixel past 64; the pass one tile to the left paints that sliver at x = 0.
                using var bump = Shapes.Circle(ox + bx + 10, 22, 13);
                Ink.Blob(c, bump, Palette.HedgeLight, 0, 0.16f, false);
            }
        }
        // Outlines wait until the bumps are all filled, or a later bump would cover its
        // neighbour's line.
        using (var top = Paints.Stroke(Palette.Hedge.Outline(), 3f))
            for (var ox = -w; ox <= w; ox += w)
            foreach (var bx in new[] { 0f, 21f, 42f })
            {
                using var b = new SKPathBuilder();
                // Follows the bump's own circle, centre (ox + bx + 10, 22) and radius 13. The
                // sweep runs from 200 over the top at 270 to 340 degrees, so the lower part stays
                // unlined.
                b.ArcTo(new SKRect(ox + bx - 3, 9, ox + bx + 23, 35), 200, 140, true);
                using var arc = b.Detach();
                c.DrawPath(arc, top);
            }
        for (var i = 0; i < 10; i++)
        {
            var x = Noise.Hash(i, 5, SEED) * w;
            var y = 26 + Noise.Hash(i, 6, SEED) * 24;
            using var leaf = Paints.Fill(Palette.HedgeLight.Lighten(0.2f).Alpha(0.6f));
            c.DrawOval(new SKPoint(x, y), new SKSize(3, 2), leaf);
            c.DrawOval(new SKPoint(x - w, y), new SKSize(3, 2), leaf);
            c.DrawOval(new SKPoint(x + w, y), new SKSize(3, 2), leaf);
        }
        using (var stones = Paints.Fill(Palette.Stone))
            c.DrawRect(0, 52, w, 12, stones);
        using (var joints = Paints.Stroke(Palette.StoneDark, 2f))
        {
            c.DrawLine(0, 52, w, 52, joints);
            c.DrawLine(0, 63, w, 63, joints);
            // The joints are 32 apart, and so are 48 and the next tile's 16, which carries the
            // spacing over the seam.
            foreach (var x in new[] { 16f, 48f })
                c.DrawLine(x, 52, x, 63, joints);
        }
    }

    private static void Corner(SKCanvas c)
    {
        using (var shadow = Paints.Fill(Palette.Ink.Alpha(0.22f)))
            c.DrawOval(new SKPoint(32, 54), new SKSize(26, 8), shadow);
        using (var post = Shapes.RoundRect(new SKRect(10, 18, 54, 60), 8))
            Ink.Blob(c, post, Palette.Stone, 3f);
        using (var cap = Shapes.RoundRect(new SKRect(6, 10, 58, 24), 7))
            Ink.Blob(c, cap, Palette.Stone.Lighten(0.2f), 3f);
        using (var bush = Shapes.Circle(32, 10, 11))
            Ink.Blob(c, bush, Palette.HedgeLight, 3f);
        using var joints = Paints.Stroke(Palette.StoneDark, 2f);
        c.DrawLine(12, 40, 52, 40, joints);
        c.DrawLine(30, 24, 30, 40, joints);
        c.DrawLine(22, 40, 22, 58, joints);
        c.DrawLine(42, 40, 42, 58, joints);
    }
}
