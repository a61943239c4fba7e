/*
 * Registers the window panels, a dark pill and two plain white fills with ArtOutput, pairing a
 * format with the callback that draws it. The sliced pictures keep their rounded corners inside
 * the stated border, since the strip between the borders gets stretched.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Window panels (9-slice), the plain white pieces the UI tints, and small pills.</summary>
public static class PanelArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Sliced("ui_panel", "ui", 160, 160, 56), Light);
        output.Add(PictureFormat.Sliced("ui_panel_dark", "ui", 128, 128, 40), Dark);
        // The pill is 58 high, so its end radius is 29 and, starting at x = 3, its curve ends at
        // 32, exactly the border.
        output.Add(PictureFormat.Sliced("ui_pill_dark", "ui", 128, 64, 32), c =>
            UiKit.Pill(c, new SKRect(3, 3, 125, 61), Palette.Night.Alpha(0.7f), Palette.Night.Alpha(0.8f), SKColors.White.Alpha(0.35f), 3f, false));
        output.Add(PictureFormat.Ui("ui_window_shadow", "ui", 16, 16), c => c.Clear(SKColors.White));
        output.Add(PictureFormat.Ui("ui_white", "ui", 8, 8), c => c.Clear(SKColors.White));
    }

    private static void Light(SKCanvas c)
    {
        var body = new SKRect(12, 10, 148, 144);
        using var path = Shapes.RoundRect(body, 30);
        Ink.Shadow(c, path, 0, 6, 5, 0.35f);
        using (var edge = Paints.Fill(Palette.ParchmentEdge))
            c.DrawPath(path, edge);
        // The face stops 7 above the body's bottom, so the edge colour stays visible as a lip.
        using (var face = Paints.Fill(Palette.Parchment))
            c.DrawRoundRect(new SKRect(body.Left, body.Top, body.Right, body.Bottom - 7), 30, 30, face);
        using (var rim = Paints.Stroke(SKColors.White.Alpha(0.8f), 3))
            c.DrawRoundRect(new SKRect(body.Left + 8, body.Top + 8, body.Right - 8, body.Bottom - 15), 22, 22, rim);
        using var o = Paints.Stroke(Palette.ParchmentEdge.Outline(), 4);
        c.DrawPath(path, o);
    }

    private static void Dark(SKCanvas c)
    {
        var r = new SKRect(4, 4, 124, 124);
        using (var f = Paints.Fill(Palette.Night.Alpha(0.78f)))
            c.DrawRoundRect(r, 26, 26, f);
        // The inset is 5, so radius 21 keeps the corners concentric with the fill's 26.
        using var s = Paints.Stroke(SKColors.White.Alpha(0.18f), 3);
        c.DrawRoundRect(new SKRect(9, 9, 119, 119), 21, 21, s);
    }
}
