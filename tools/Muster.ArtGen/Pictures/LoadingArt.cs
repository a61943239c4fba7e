/*
 * Paints the loading bar's stretchable track and fill and the title plate, and registers them with
 * the output. The two bar pictures share a 512 by 64 canvas; the fill is inset 8 pixels against
 * the track's 2, so the track stays visible around it. The title is layered back to front: ribbon
 * tails, plate, shields, then lettering. Positions are absolute, so moving one layer means moving
 * those that belong to it.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>The loading bar and the title badge.</summary>
public static class LoadingArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Sliced("loading_bar_bg", "ui", 512, 64, 32), c =>
            UiKit.Pill(c, new SKRect(2, 2, 510, 62), Palette.Night.Alpha(0.75f), Palette.Night.Alpha(0.6f), SKColors.White.Alpha(0.85f), 4f, false));
        output.Add(PictureFormat.Sliced("loading_bar_fill", "ui", 512, 64, 32), c =>
            UiKit.Pill(c, new SKRect(8, 8, 504, 56), Palette.Leaf.Lighten(0.15f), Palette.Teal, Palette.TealDark.Outline(), 3f));
        output.Add(PictureFormat.Ui("loading_logo", "ui", 768, 320), Logo);
    }

    private static void Logo(SKCanvas c)
    {
        // Ribbon tails behind the plate: purple on the left, teal on the right (the two armies).
        using (var left = Shapes.RoundedPoly(4, new(40, 150), new(170, 150), new(170, 250), new(40, 250), new(80, 200)))
            Ink.Blob(c, left, Palette.Purple, 5f);
        // Mirrors the left tail about x = 384, the middle of the canvas. Both inner ends run under
        // the plate, which spans x 110 to 658.
        using (var right = Shapes.RoundedPoly(4, new(598, 150), new(728, 150), new(688, 200), new(728, 250), new(598, 250)))
            Ink.Blob(c, right, Palette.Teal, 5f);

        using var plate = Shapes.RoundRect(new SKRect(110, 60, 658, 250), 70);
        Ink.Shadow(c, plate, 0, 10, 8, 0.35f);
        Ink.Blob(c, plate, Palette.Parchment, 6f, 0.12f, false);
        using (var rim = Paints.Stroke(Palette.Gold, 10))
            c.DrawRoundRect(new SKRect(126, 76, 642, 234), 56, 56, rim);

        // A round shield and a kite shield on the ends: the two sides' shapes.
        using (var round = Shapes.Circle(132, 92, 52))
            Ink.Blob(c, round, Palette.Teal, 6f);
        using (var boss = Shapes.Circle(132, 92, 20))
            Ink.Blob(c, boss, Palette.Gold, 4f, 0.2f, false);
        using (var kite = Shapes.RoundedPoly(8, new(588, 44), new(636, 36), new(684, 44), new(680, 110), new(636, 160), new(592, 110)))
            Ink.Blob(c, kite, Palette.Purple, 6f);
        using (var gem = Shapes.Poly(new(636, 66), new(652, 90), new(636, 114), new(620, 90)))
            Ink.Blob(c, gem, Palette.Gold, 4f, 0.2f, false);

        using var text = Fonts.TextPath("MUSTER", 118, 384, 160);
        // Half of this stroke, 11 pixels, stays visible around the letters; the gradient face
        // painted later covers the inner half.
        using (var deep = Paints.Stroke(Palette.Ink, 22))
            c.DrawPath(text, deep);
        using (var shadowText = Fonts.TextPath("MUSTER", 118, 384, 168))
        using (var sp = Paints.Fill(Palette.Ink))
            c.DrawPath(shadowText, sp);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 110), new SKPoint(0, 210),
            [Palette.GoldLight, Palette.Gold, Palette.GoldDark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using (var face = new SKPaint { Shader = shader, IsAntialias = true })
            c.DrawPath(text, face);
        using (var shine = Paints.Stroke(SKColors.White.Alpha(0.7f), 3))
        {
            c.Save();
            // The clip is set before the shift, so it stays on the letters while the stroke moves
            // down 6 pixels. That keeps the highlight inside, just under the upper edges; with the
            // two calls swapped, both would move together.
            c.ClipPath(text, SKClipOperation.Intersect, true);
            c.Translate(0, 6);
            c.DrawPath(text, shine);
            c.Restore();
        }
    }
}
