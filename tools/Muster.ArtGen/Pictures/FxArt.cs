/*
 * Paints two impact pictures in layers, starting with a wide soft glow, and registers them with
 * the output. In both, a small white star lies over a larger one and is turned so that its tips
 * fall between the larger star's tips.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Blast ring and hit spark.</summary>
public static class FxArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.World("fx_blast", "fx", 128, 128), Blast);
        output.Add(PictureFormat.World("fx_hit", "fx", 48, 48), Hit);
    }

    private static void Blast(SKCanvas c)
    {
        const float cx = 64, cy = 64;
        Ink.RadialGlow(c, cx, cy, 62, Palette.Flame.Alpha(0.55f));
        using (var ring = Paints.Stroke(Palette.FlameCore.Alpha(0.9f), 9f))
        {
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawCircle(cx, cy, 46, ring);
        }
        using (var burst = Shapes.Star(cx, cy, 10, 44, 24, -90))
        using (var fill = Paints.Fill(Palette.FlameCore.Alpha(0.85f)))
            c.DrawPath(burst, fill);
        // Ten tips stand 36 degrees apart, so starting at -72 instead of -90 is a shift of half a
        // step.
        using (var core = Shapes.Star(cx, cy, 10, 28, 16, -72))
        using (var fill = Paints.Fill(SKColors.White.Alpha(0.9f)))
            c.DrawPath(core, fill);
        for (var i = 0; i < 8; i++)
        {
            // Eight puffs, 45 degrees apart. The hash varies only the radius: a hash of 1 gives
            // 10, which at distance 50 still ends inside the 64 pixel half-width.
            var p = Shapes.Polar(new SKPoint(cx, cy), i * 45 + 22, 50);
            var r = 7 + 3 * Noise.Hash(i, 3, 11);
            using var puff = Shapes.Circle(p.X, p.Y, r);
            Ink.Blob(c, puff, new SKColor(250, 244, 236, 210), 0, 0.12f, false);
        }
    }

    private static void Hit(SKCanvas c)
    {
        Ink.RadialGlow(c, 24, 24, 23, Palette.FlameCore.Alpha(0.8f));
        using var star = Shapes.Star(24, 24, 8, 21, 8, -90);
        Ink.Blob(c, star, Palette.FlameCore, 2f, 0.1f, false);
        using var core = Shapes.Star(24, 24, 8, 11, 5, -68);
        using var white = Paints.Fill(SKColors.White);
        c.DrawPath(core, white);
    }
}
