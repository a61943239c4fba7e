/*
 * Blends and fades colours for the drawing code, with Darken, Lighten and Outline all going
 * through Mix, which moves each 8-bit channel separately.
 */
using SkiaSharp;

namespace Muster.ArtGen.Drawing;

public static class ColorMath
{
    public static SKColor Mix(this SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));
    }

    /// <summary>
    /// The target borrows c's alpha, so the blend shifts the colour and leaves transparency as it
    /// was.
    /// </summary>
    public static SKColor Darken(this SKColor c, float t) => c.Mix(new SKColor(30, 22, 48, c.Alpha), t);

    public static SKColor Lighten(this SKColor c, float t) => c.Mix(new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Alpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255f), 0, 255));

    /// <summary>The soft outline colour for a fill: a dark plum that keeps a little of the fill's hue.</summary>
    public static SKColor Outline(this SKColor c) => c.Mix(Palette.Ink, 0.72f).WithAlpha(c.Alpha);

    /// <summary>
    /// The bytes widen to int, so b - a may be negative: 200 to 100 at 0.25 gives 175.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
