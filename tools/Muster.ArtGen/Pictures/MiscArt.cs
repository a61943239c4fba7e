/*
 * Paints three unrelated pictures and registers them with the output. The glove and the minimap
 * frame are first combined into one path, so that shadow and outline follow the whole silhouette
 * and not the single pieces.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Tutorial hand, minimap frame and the missing-picture placeholder.</summary>
public static class MiscArt
{
    public static void Generate(ArtOutput output)
    {
        // Pivot on the fingertip so the hand can be placed on what it points at.
        output.Add(new PictureFormat("tutorial_hand", "ui", 160, 160, 100, 62f / 160f, 1f - 10f / 160f), Hand);
        output.Add(PictureFormat.Sliced("minimap_frame", "ui", 128, 128, 40), Minimap);
        output.Add(PictureFormat.World("placeholder", "misc", 64, 64), Placeholder);
    }

    private static void Hand(SKCanvas c)
    {
        using var palm = Shapes.RoundRect(new SKRect(46, 70, 122, 138), 24);
        // The capsule ends at y = 22 with radius 12, so the fingertip is at (62, 10). The pivot in
        // Generate repeats these numbers, with y counted from the bottom: 1 - 10 / 160 = 0.9375.
        // Move the finger and the pivot has to follow.
        using var finger = Shapes.Capsule(new SKPoint(62, 80), new SKPoint(62, 22), 12);
        using var thumb = Shapes.Capsule(new SKPoint(56, 108), new SKPoint(32, 88), 11);
        using var k1 = Shapes.Circle(82, 80, 12);
        using var k2 = Shapes.Circle(100, 84, 11.5f);
        using var k3 = Shapes.Circle(114, 94, 10.5f);
        var glove = palm.Op(finger, SKPathOp.Union);
        foreach (var part in new[] { thumb, k1, k2, k3 })
        {
            // Op returns a new path, so the previous one is disposed on each pass; glove is
            // reassigned and therefore cannot be a using variable.
            var next = glove.Op(part, SKPathOp.Union);
            glove.Dispose();
            glove = next;
        }
        Ink.Shadow(c, glove, 4, 6, 4, 0.3f);
        Ink.Blob(c, glove, SKColors.White, 5f, 0.14f);
        using (var crease = Paints.Stroke(Palette.Grey, 3f))
        {
            c.DrawLine(74, 86, 76, 98, crease);
            c.DrawLine(92, 90, 93, 100, crease);
            c.DrawLine(108, 98, 108, 106, crease);
        }
        glove.Dispose();
        using var cuff = Shapes.RoundRect(new SKRect(54, 128, 120, 154), 10);
        Ink.Blob(c, cuff, Palette.Teal, 4f);
    }

    private static void Minimap(SKCanvas c)
    {
        using var outer = Shapes.RoundRect(new SKRect(4, 4, 124, 124), 28);
        using var inner = Shapes.RoundRect(new SKRect(18, 18, 110, 110), 16);
        // Cutting out the inner rectangle leaves a 14 pixel band around a transparent middle.
        using var frame = outer.Op(inner, SKPathOp.Difference);
        Ink.Shadow(c, frame, 0, 3, 3, 0.3f);
        Ink.Blob(c, frame, Palette.Parchment, 4f, 0.15f, false);
        using var rim = Paints.Stroke(Palette.Gold, 4);
        c.DrawRoundRect(new SKRect(12, 12, 116, 116), 21, 21, rim);
    }

    private static void Placeholder(SKCanvas c)
    {
        using var magenta = Paints.Fill(new SKColor(255, 0, 255));
        using var black = Paints.Fill(SKColors.Black);
        // Without smoothing, the 8 pixel squares keep hard edges.
        magenta.IsAntialias = false;
        black.IsAntialias = false;
        for (var y = 0; y < 8; y++)
        for (var x = 0; x < 8; x++)
            c.DrawRect(x * 8, y * 8, 8, 8, (x + y) % 2 == 0 ? magenta : black);
    }
}
