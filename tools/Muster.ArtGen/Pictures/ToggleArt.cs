/*
 * Builds the switch from two tracks and a separate knob picture. Generate passes on or off to the
 * shared Track, so both tracks keep the same shape and differ in colour and mark.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>The sliding switch: on and off tracks (a tick or a ring shows the state besides colour) and the knob.</summary>
public static class ToggleArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.Ui("toggle_track_on", "ui", 160, 80), c => Track(c, true));
        output.Add(PictureFormat.Ui("toggle_track_off", "ui", 160, 80), c => Track(c, false));
        output.Add(PictureFormat.Ui("toggle_knob", "ui", 72, 72), Knob);
    }

    private static void Track(SKCanvas c, bool on)
    {
        var colour = on ? Palette.Leaf : Palette.Grey;
        var r = new SKRect(4, 6, 156, 74);
        UiKit.Pill(c, r, colour.Darken(0.2f), colour, colour.Outline(), 4f, false);
        if (on)
        {
            // The tick sits at x = 44 and the off ring at 116, mirrored positions on the 160 wide
            // track.
            using var tick = Glyphs.Check(44, 40, 16);
            Glyphs.Paint(c, tick, colour.Outline(), 2f);
        }
        else
        {
            using var o = Paints.Stroke(SKColors.White, 6);
            c.DrawCircle(116, 40, 12, o);
        }
    }

    private static void Knob(SKCanvas c)
    {
        // Centred one pixel high, which leaves more room for the shadow below.
        using var k = Shapes.Circle(36, 35, 31);
        Ink.Shadow(c, k, 0, 3, 3, 0.35f);
        Ink.Blob(c, k, SKColors.White, 4f, 0.14f);
    }
}
