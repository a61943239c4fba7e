/*
 * Paints a face from back to front, with positions and sizes as fractions of the head radius r, so
 * it scales with the build. Eyes, blush and mouth sit right of centre, which turns the face to the
 * right, and look.Round picks a smile or a frown.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>A round head looking right: big eyes, blush; the enemy frowns under slanted brows.</summary>
public static class Head
{
    public static void Draw(SKCanvas c, SideLook look, SKPoint h, float r)
    {
        using (var ear = Shapes.Circle(h.X - r * 0.42f, h.Y + r * 0.12f, r * 0.24f))
            Ink.Flat(c, ear, Palette.SkinShade, 2.5f);
        using (var head = Shapes.Circle(h.X, h.Y, r))
            Ink.Blob(c, head, Palette.Skin, 3f, 0.12f);

        using var eye = Paints.Fill(Palette.Ink);
        using var glint = Paints.Fill(SKColors.White);
        // With r = 19 the eyes land 3.04 and 11.4 right of the centre.
        foreach (var ex in new[] { 0.16f, 0.6f })
        {
            var p = new SKPoint(h.X + ex * r, h.Y + r * 0.12f);
            c.DrawOval(p, new SKSize(r * 0.11f, r * 0.16f), eye);
            c.DrawCircle(p.X + r * 0.03f, p.Y - r * 0.06f, r * 0.045f, glint);
        }

        using (var blush = Paints.Fill(Palette.Blush.Alpha(0.55f)))
            c.DrawOval(new SKPoint(h.X + r * 0.62f, h.Y + r * 0.45f), new SKSize(r * 0.16f, r * 0.09f), blush);

        // The floor of 1.6 keeps the lines from thinning out on small heads; at r = 19 the width
        // is 1.71.
        using var line = Paints.Stroke(Palette.Ink, MathF.Max(1.6f, r * 0.09f));
        if (look.Round)
        {
            using var smile = new SKPathBuilder();
            smile.MoveTo(h.X + r * 0.28f, h.Y + r * 0.5f);
            smile.QuadTo(h.X + r * 0.45f, h.Y + r * 0.66f, h.X + r * 0.62f, h.Y + r * 0.5f);
            using var path = smile.Detach();
            c.DrawPath(path, line);
        }
        else
        {
            c.DrawLine(h.X + r * 0.3f, h.Y + r * 0.6f, h.X + r * 0.6f, h.Y + r * 0.55f, line);
            // Canvas y grows downwards, so the brows' inner ends sit lower, at -0.02 against
            // -0.14, which makes the frown.
            c.DrawLine(h.X + r * 0.02f, h.Y - r * 0.14f, h.X + r * 0.3f, h.Y - r * 0.02f, line);
            c.DrawLine(h.X + r * 0.46f, h.Y - r * 0.02f, h.X + r * 0.76f, h.Y - r * 0.14f, line);
        }
    }
}
