/*
 * Paints a shield centred near the body as stacked layers, each laid over the middle of the one
 * before, so the drawing order makes the rim and the face. Draw picks the round or the kite design
 * from the side's look, and Kite supplies the outline for the kite's rim, face and clip.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Round shield for the player, pointed kite shield for the enemy.</summary>
public static class Shields
{
    /// <summary>
    /// The radius is exact for the round shield; the kite reaches further down, to 1.05 * 1.35 =
    /// 1.42 r below p, about 23 px when r is 16.
    /// </summary>
    public static void Draw(SKCanvas c, SideLook look, SKPoint p, float r)
    {
        if (look.Round)
        {
            using (var rim = Shapes.Circle(p.X, p.Y, r))
                Ink.Blob(c, rim, Palette.Steel, 3f, 0.2f, false);
            using (var face = Shapes.Circle(p.X, p.Y, r * 0.76f))
                Ink.Blob(c, face, look.Main, 2f, 0.2f);
            using (var ring = Paints.Stroke(look.Light, r * 0.12f))
                c.DrawCircle(p.X, p.Y, r * 0.5f, ring);
            using var boss = Shapes.Circle(p.X, p.Y, r * 0.24f);
            Ink.Blob(c, boss, Palette.Gold, 2f, 0.2f, false);
            return;
        }

        using (var kite = Kite(p, r * 1.05f))
            Ink.Blob(c, kite, Palette.Steel, 3f, 0.2f, false);
        using (var inner = Kite(new SKPoint(p.X, p.Y + r * 0.03f), r * 0.8f))
            Ink.Blob(c, inner, look.Main, 2f, 0.2f);
        using (var chevron = Shapes.Poly(new(p.X - r * 0.62f, p.Y - r * 0.2f), new(p.X, p.Y + r * 0.35f), new(p.X + r * 0.62f, p.Y - r * 0.2f),
                   new(p.X + r * 0.62f, p.Y + r * 0.12f), new(p.X, p.Y + r * 0.68f), new(p.X - r * 0.62f, p.Y + r * 0.12f)))
        {
            // The chevron's outer corners lie 0.62 r from the centre, right at the slanting edge
            // of the inner face, so the clip trims what would spill onto the rim. Restoring
            // afterwards leaves the gem unclipped.
            c.Save();
            using (var clip = Kite(new SKPoint(p.X, p.Y + r * 0.03f), r * 0.8f))
                c.ClipPath(clip, SKClipOperation.Intersect, true);
            Ink.Flat(c, chevron, look.Accent, 0);
            c.Restore();
        }
        using var gem = Shapes.Poly(new(p.X, p.Y - r * 0.62f), new(p.X + r * 0.2f, p.Y - r * 0.36f), new(p.X, p.Y - r * 0.1f), new(p.X - r * 0.2f, p.Y - r * 0.36f));
        Ink.Flat(c, gem, Palette.Gold, 2f);
    }

    /// <summary>
    /// Six corners, clockwise from the upper left. The shape runs from 1.12 r above p to 1.35 r
    /// below, so p is not its vertical middle. The caller disposes the path.
    /// </summary>
    private static SKPath Kite(SKPoint p, float r) => Shapes.RoundedPoly(r * 0.12f,
        new(p.X - r * 0.85f, p.Y - r * 0.95f), new(p.X, p.Y - r * 1.12f), new(p.X + r * 0.85f, p.Y - r * 0.95f),
        new(p.X + r * 0.78f, p.Y + r * 0.1f), new(p.X, p.Y + r * 1.35f), new(p.X - r * 0.78f, p.Y + r * 0.1f));
}
