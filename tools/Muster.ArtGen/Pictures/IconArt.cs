/*
 * Paints small symbols and registers them with the output on canvases of 64 or 96 pixels. Short
 * ones are callbacks inside Generate; coin, trophy and shield have methods of their own. Symbols
 * on a badge go through Glyphs.Paint as white shapes with a dark outline, whereas the star, lock
 * and gear are objects in their own colour, drawn with Ink.Blob. Layers go down back to front, so
 * the order of calls decides what stays visible.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Inline rich-label icons and the small symbols the screens use.</summary>
public static class IconArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Ui("icon_coin", "icons", 64, 64), Coin);
        output.Add(PictureFormat.Ui("icon_plus", "icons", 64, 64), c =>
        {
            UiKit.Badge(c, 32, 32, 28, Palette.Leaf);
            using var plus = Shapes.Plus(32, 32, 14, 11);
            Glyphs.Paint(c, plus, Palette.LeafDark.Darken(0.3f), 2.5f);
        });
        output.Add(PictureFormat.Ui("icon_multiplier", "icons", 64, 64), c =>
        {
            UiKit.Badge(c, 32, 32, 28, Palette.Flame);
            // The letter is fetched as a path, not drawn as text, so that Paint can outline it.
            using var x = Fonts.TextPath("x", 40, 32, 31);
            Glyphs.Paint(c, x, Palette.Flame.Outline(), 3f);
        });
        output.Add(PictureFormat.Ui("icon_star", "icons", 64, 64), c =>
        {
            // The centre is at y = 34 because the top tip rises 29 while the lower tips drop only
            // about 23.5, which puts the star between y 5 and 57.5.
            using var star = Shapes.RoundedPoly(2.5f, StarPoints(32, 34, 29, 13));
            Ink.Blob(c, star, Palette.Gold, 3.5f);
        });
        output.Add(PictureFormat.Ui("icon_check", "icons", 64, 64), c =>
        {
            UiKit.Badge(c, 32, 32, 28, Palette.Leaf);
            using var check = Glyphs.Check(32, 33, 20);
            Glyphs.Paint(c, check, Palette.LeafDark.Darken(0.3f), 2.5f);
        });
        output.Add(PictureFormat.Ui("icon_lock", "icons", 64, 64), c =>
        {
            using var l = Glyphs.Lock(32, 32, 26);
            Ink.Blob(c, l, Palette.GreyDark.Lighten(0.2f), 3.5f);
        });
        output.Add(PictureFormat.Ui("icon_trophy", "icons", 96, 96), Trophy);
        output.Add(PictureFormat.Ui("icon_privacy", "icons", 96, 96), Privacy);
        output.Add(PictureFormat.Ui("icon_settings", "icons", 96, 96), c =>
        {
            using var g = Shapes.Gear(48, 48, 42, 32, 8, 13);
            Ink.Blob(c, g, Palette.Steel, 4f);
        });
    }

    /// <summary>
    /// Returns ten corners clockwise from the top, 36 degrees apart. Even indexes take the outer
    /// radius and odd ones the inner: i = 0 is a tip at -90 degrees, i = 1 a notch at -54.
    /// </summary>
    public static SKPoint[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new SKPoint[10];
        for (var i = 0; i < 10; i++)
            pts[i] = Shapes.Polar(new SKPoint(cx, cy), -90 + i * 36, i % 2 == 0 ? outer : inner);
        return pts;
    }

    private static void Coin(SKCanvas c)
    {
        using (var edge = Shapes.Circle(32, 34, 27))
            Ink.Flat(c, edge, Palette.GoldDark, 3f);
        // Sits 3 pixels above the edge disc and is 1 smaller in radius, so 4 pixels of edge show
        // at the bottom (61 against 57) and read as thickness.
        using (var face = Shapes.Circle(32, 31, 26))
            Ink.Blob(c, face, Palette.Gold, 3f, 0.15f);
        using (var ring = Paints.Stroke(Palette.GoldDark.Alpha(0.7f), 2.5f))
            c.DrawCircle(32, 31, 19, ring);
        using var star = Shapes.RoundedPoly(1.2f, StarPoints(32, 32, 12, 5.5f));
        Ink.Flat(c, star, Palette.GoldLight, 2f);
    }

    private static void Trophy(SKCanvas c)
    {
        using (var handles = Paints.Stroke(Palette.GoldDark.Outline(), 12))
        {
            c.DrawOval(new SKPoint(24, 34), new SKSize(12, 12), handles);
            c.DrawOval(new SKPoint(72, 34), new SKSize(12, 12), handles);
        }
        // Retraces the same ovals at half the width, which leaves 3 pixels of the dark stroke on
        // either side as an outline.
        using (var handlesIn = Paints.Stroke(Palette.Gold, 6))
        {
            c.DrawOval(new SKPoint(24, 34), new SKSize(12, 12), handlesIn);
            c.DrawOval(new SKPoint(72, 34), new SKSize(12, 12), handlesIn);
        }
        using (var stem = Shapes.RoundRect(new SKRect(40, 54, 56, 74), 4))
            Ink.Blob(c, stem, Palette.GoldDark, 3f, 0.1f, false);
        using (var foot = Shapes.RoundRect(new SKRect(24, 72, 72, 88), 6))
            Ink.Blob(c, foot, Palette.Wood, 3.5f);
        using var b = new SKPathBuilder();
        b.MoveTo(22, 16);
        b.LineTo(74, 16);
        b.CubicTo(74, 48, 64, 60, 48, 60);
        b.CubicTo(32, 60, 22, 48, 22, 16);
        b.Close();
        using var cup = b.Detach();
        // Painted after the handles and stem so that it hides their inner ends.
        Ink.Blob(c, cup, Palette.Gold, 4f);
        using var star = Shapes.RoundedPoly(1.2f, StarPoints(48, 36, 11, 5));
        Ink.Flat(c, star, Palette.GoldLight, 2f);
    }

    private static void Privacy(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // The outline runs clockwise from the top and mirrors about x = 48; change a point
        // together with its twin, such as 84 with 12.
        b.MoveTo(48, 8);
        b.CubicTo(62, 16, 74, 18, 84, 18);
        b.CubicTo(84, 54, 72, 76, 48, 90);
        b.CubicTo(24, 76, 12, 54, 12, 18);
        b.CubicTo(22, 18, 34, 16, 48, 8);
        b.Close();
        using var shield = b.Detach();
        Ink.Blob(c, shield, Palette.Sky, 4f);
        using var l = Glyphs.Lock(48, 48, 20);
        Glyphs.Paint(c, l, Palette.SkyDark.Outline(), 2.5f);
    }
}
