/*
 * Paints a translucent joystick base and its knob, and registers both with the output as separate
 * pictures, so that one can be moved over the other. The base is a disc with two rings and four
 * arrowheads in the band between the rings.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

public static class JoystickArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Ui("joystick_bg", "ui", 256, 256), Background);
        output.Add(PictureFormat.Ui("joystick_knob", "ui", 128, 128), Knob);
    }

    private static void Background(SKCanvas c)
    {
        using (var disc = Paints.Fill(Palette.Night.Alpha(0.22f)))
            c.DrawCircle(128, 128, 120, disc);
        using (var ring = Paints.Stroke(SKColors.White.Alpha(0.7f), 9))
            c.DrawCircle(128, 128, 118, ring);
        using (var inner = Paints.Stroke(SKColors.White.Alpha(0.3f), 4))
            c.DrawCircle(128, 128, 78, inner);
        using var chevron = Paints.Fill(SKColors.White.Alpha(0.65f));
        for (var i = 0; i < 4; i++)
        {
            // One upward triangle is turned about the centre by 0, 90, 180 and 270 degrees. Save
            // and Restore keep the turns from adding up.
            c.Save();
            c.RotateDegrees(i * 90, 128, 128);
            using var tri = Shapes.RoundedPoly(3, new(128, 22), new(144, 40), new(112, 40));
            c.DrawPath(tri, chevron);
            c.Restore();
        }
    }

    private static void Knob(SKCanvas c)
    {
        using var knob = Shapes.Circle(64, 64, 54);
        Ink.Shadow(c, knob, 0, 5, 5, 0.35f);
        Ink.Blob(c, knob, new SKColor(250, 252, 255, 240), 5f, 0.14f);
        using var dot = Shapes.Circle(64, 64, 20);
        Ink.Blob(c, dot, Palette.TealLight, 3f, 0.2f, false);
    }
}
