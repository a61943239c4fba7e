/*
 * Draws a pointed heart badge and a flat glowing oval, and registers both as world pictures
 * through Generate. Marker and Ring share no state. Within them later shapes cover earlier ones,
 * so the order of the calls is the layering.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>The tap-me badge over a fallen army and the ring on the ground beneath it.</summary>
public static class ReviveArt
{
    public static void Generate(ArtOutput output)
    {
        output.Add(PictureFormat.World("revive_marker", "fx", 128, 128, 0.5f, 0f), Marker);
        output.Add(PictureFormat.World("revive_ring", "fx", 256, 128), Ring);
    }

    private static void Marker(SKCanvas c)
    {
        // The glow, rim, face, heart and plus badge follow this centre, but the pointer's tip at y
        // = 126 and the sparkles are fixed, so changing cy alone stretches or shortens the
        // pointer.
        const float cx = 64, cy = 50, r = 34;
        Ink.RadialGlow(c, cx, cy, 62, Palette.GoldLight.Alpha(0.85f));

        // Pointer under the badge: its tip is the bottom-centre pivot.
        using (var tip = Shapes.RoundedPoly(3, new(cx - 16, cy + 22), new(cx + 16, cy + 22), new(cx, 126)))
            Ink.Blob(c, tip, Palette.Gold, 4f, 0.25f, false);
        using (var rim = Shapes.Circle(cx, cy, r))
            Ink.Blob(c, rim, Palette.Gold, 4f, 0.25f);
        using (var face = Shapes.Circle(cx, cy, r * 0.8f))
            Ink.Blob(c, face, Palette.Leaf, 0, 0.25f);
        using (var heart = Shapes.Heart(cx, cy + 2, 17))
            Glyphs.Paint(c, heart, Palette.LeafDark.Darken(0.3f), 2.5f);
        // The plus path is built first but painted after its badge, which would otherwise cover
        // it.
        using (var plus = Shapes.Plus(cx + 23, cy - 22, 9, 8))
        using (var badge = Shapes.Circle(cx + 23, cy - 22, 13))
        {
            Ink.Blob(c, badge, Palette.Teal, 3f, 0.2f, false);
            Glyphs.Paint(c, plus, Palette.TealDark, 1.5f);
        }
        Ink.Sparkle(c, 20, 22, 7, SKColors.White);
        Ink.Sparkle(c, 106, 68, 6, SKColors.White);
        Ink.Sparkle(c, 18, 76, 4.5f, SKColors.White);
    }

    private static void Ring(SKCanvas c)
    {
        var oval = new SKRect(8, 8, 248, 120);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(128, 64), 120,
                   [Palette.TealLight.Alpha(0.05f), Palette.TealLight.Alpha(0.15f), Palette.Teal.Alpha(0.4f)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader, IsAntialias = true })
        {
            c.Save();
            // Squashing by 112/240 about y = 64 turns the radius-120 circle into a 240 by 112
            // ellipse that fits the oval, and squashes the gradient with it, so its strongest
            // colour lands on the rim.
            c.Scale(1, 112f / 240f, 0, 64);
            c.DrawCircle(128, 64, 120, p);
            c.Restore();
        }
        using (var glow = Paints.Stroke(Palette.TealLight.Alpha(0.5f), 10))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawOval(oval, glow);
        }
        using (var line = Paints.Stroke(SKColors.White.Alpha(0.8f), 4))
            c.DrawOval(oval, line);
        using var dash = Paints.Stroke(Palette.TealLight.Alpha(0.7f), 3);
        dash.PathEffect = SKPathEffect.CreateDash([14, 12], 0);
        c.DrawOval(new SKRect(36, 22, 220, 106), dash);
    }
}
