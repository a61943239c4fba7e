using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Shared UI building blocks: a chunky "pressable" slab with a lip, pills and badges.</summary>
public static class UiKit
{
    /// <summary>A rounded slab with a darker lip below it and a gloss band on top. Rows between the top
    /// and bottom borders are plain, so the picture stretches cleanly as a 9-slice.</summary>
    public static void Slab(SKCanvas c, SKRect face, float radius, SKColor colour, float lip, float outline = 4f, bool shadow = true)
    {
        var lipRect = new SKRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip);
        using var faceP = Shapes.RoundRect(face, radius);
        using var lipP = Shapes.RoundRect(lipRect, radius);
        using var whole = faceP.Op(lipP, SKPathOp.Union);
        if (shadow)
            Ink.Shadow(c, whole, 0, lip * 0.6f + 2, 4f, 0.3f);
        using (var l = Paints.Fill(colour.Darken(0.3f)))
            c.DrawPath(lipP, l);
        using (var f = Paints.Fill(colour))
            c.DrawPath(faceP, f);
        var gloss = new SKRect(face.Left + radius * 0.45f, face.Top + lip * 0.5f, face.Right - radius * 0.45f, face.Top + lip * 0.5f + radius * 0.55f);
        using (var g = Paints.Fill(SKColors.White.Alpha(0.3f)))
            c.DrawRoundRect(gloss, radius * 0.27f, radius * 0.27f, g);
        if (outline > 0)
        {
            using var o = Paints.Stroke(colour.Outline(), outline);
            c.DrawPath(whole, o);
        }
    }

    public static void Pill(SKCanvas c, SKRect r, SKColor top, SKColor bottom, SKColor? outline, float outlineWidth = 3f, bool gloss = true)
    {
        var radius = r.Height / 2;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [top, bottom], [0f, 1f], SKShaderTileMode.Clamp);
        using (var p = new SKPaint { Shader = shader, IsAntialias = true })
            c.DrawRoundRect(r, radius, radius, p);
        if (gloss)
        {
            var g = new SKRect(r.Left + radius * 0.6f, r.Top + r.Height * 0.14f, r.Right - radius * 0.6f, r.Top + r.Height * 0.38f);
            using var gp = Paints.Fill(SKColors.White.Alpha(0.35f * top.Alpha / 255f));
            c.DrawRoundRect(g, g.Height / 2, g.Height / 2, gp);
        }
        if (outline is { } o)
        {
            using var s = Paints.Stroke(o, outlineWidth);
            c.DrawRoundRect(r, radius, radius, s);
        }
    }

    /// <summary>A round badge: a light rim, a coloured face with shade, for icons.</summary>
    public static void Badge(SKCanvas c, float cx, float cy, float r, SKColor face, float outline = 3f)
    {
        using (var rim = Shapes.Circle(cx, cy, r))
            Ink.Blob(c, rim, face.Lighten(0.55f), outline, 0.1f, false);
        using var inner = Shapes.Circle(cx, cy, r * 0.8f);
        Ink.Blob(c, inner, face, 0, 0.22f);
    }
}
