using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>The offline-earnings dial and its swinging needle. Both pivots sit on the dial's hub,
/// so placing the two at the same point lines them up.</summary>
public static class OfflineArt
{
    private const float CX = 300, CY = 300, OUTER = 282, INNER = 150;

    // The needle swings this far either side (OfflineEarningsWindow.ARROW_SWING_DEGREES); the 2x bands end
    // there, so the dial shows no band the needle can never reach.
    private const float SWING = 32.5f;

    public static void Generate(ArtOutput output)
    {
        output.Add(new PictureFormat("offline_scale", "ui", 600, 320, 100, 0.5f, 20f / 320f), Scale);
        output.Add(new PictureFormat("offline_arrow", "ui", 48, 200, 100, 0.5f, 0.05f), Arrow);
    }

    private static void Scale(SKCanvas c)
    {
        using (var plate = Sector(-SWING - 12, SWING + 12, OUTER + 12, 36))
        {
            Ink.Shadow(c, plate, 0, 6, 5, 0.3f);
            Ink.Blob(c, plate, Palette.Parchment, 5f, 0.08f, false);
        }

        var bands = new (float From, float To, SKColor Colour, string Label)[]
        {
            (-SWING, -25, Palette.Leaf, "2x"),
            (-25, -8, Palette.Flame, "3x"),
            (-8, 8, Palette.Red, "4x"),
            (8, 25, Palette.Flame, "3x"),
            (25, SWING, Palette.Leaf, "2x"),
        };
        foreach (var band in bands)
        {
            using var sector = Sector(band.From, band.To, OUTER, INNER);
            Ink.Blob(c, sector, band.Colour, 4f, 0.15f, false);
        }
        foreach (var band in bands)
        {
            var mid = (band.From + band.To) / 2;
            var at = Shapes.Polar(new SKPoint(CX, CY), mid - 90, (OUTER + INNER) / 2);
            c.Save();
            c.RotateDegrees(mid, at.X, at.Y);
            using var text = Fonts.TextPath(band.Label, band.Label switch { "2x" => 22, _ => 32 }, at.X, at.Y);
            Glyphs.Paint(c, text, band.Colour.Outline(), 3.5f);
            c.Restore();
        }

        using (var hub = Shapes.Circle(CX, CY, 17))
            Ink.Blob(c, hub, Palette.GreyDark, 4f, 0.2f, false);
    }

    /// <summary>An annular sector between angles measured from straight up, clockwise positive.</summary>
    private static SKPath Sector(float from, float to, float outer, float inner)
    {
        using var b = new SKPathBuilder();
        b.ArcTo(new SKRect(CX - outer, CY - outer, CX + outer, CY + outer), from - 90, to - from, true);
        b.ArcTo(new SKRect(CX - inner, CY - inner, CX + inner, CY + inner), to - 90, from - to, false);
        b.Close();
        return b.Detach();
    }

    private static void Arrow(SKCanvas c)
    {
        using var needle = Shapes.RoundedPoly(2.5f, new(24, 6), new(34, 150), new(32, 190), new(16, 190), new(14, 150));
        Ink.Shadow(c, needle, 2, 3, 2, 0.3f);
        Ink.Blob(c, needle, Palette.RedDark.Lighten(0.15f), 3.5f, 0.2f, false);
        using (var shine = Paints.Stroke(SKColors.White.Alpha(0.6f), 2.5f))
            c.DrawLine(22, 24, 20, 150, shine);
        using var hub = Shapes.Circle(24, 188, 9);
        Ink.Blob(c, hub, Palette.Gold, 3f, 0.2f, false);
    }
}
