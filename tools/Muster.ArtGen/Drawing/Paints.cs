/*
 * Creates antialiased paints for fills, round-ended strokes and blurred shapes; each call returns
 * a new paint that the caller disposes.
 */
using SkiaSharp;

namespace Muster.ArtGen.Drawing;

public static class Paints
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The mask filter blurs the shape's coverage, so the colour fades out across its edge.
    /// </summary>
    public static SKPaint Blurred(SKColor c, float sigma)
    {
        var p = Fill(c);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }
}
