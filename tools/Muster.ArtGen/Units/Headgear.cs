/*
 * Draws a unit's headgear in two passes around the head: Behind must run before the head is
 * painted and Front after it, with the same centre h and radius r so the halves line up. Both
 * switch on the unit kind and on look.Round, which separates the domed set from the horned and
 * peaked one. Small helpers such as Dome, Band, Knob and Horn build a path, paint it and dispose
 * of it, while HoodOuter hands its path to the caller.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Helmets, hoods and hats. Player headgear is domed and round; enemy headgear is horned, spiked or peaked.</summary>
public static class Headgear
{
    /// <summary>Parts that sit behind the head (hood linings, horns).</summary>
    public static void Behind(SKCanvas c, UnitKind kind, SideLook look, SKPoint h, float r)
    {
        // Turns offsets in head radii into canvas points, with negative y above the centre. For r
        // = 19, P(-0.8f, -0.45f) is 15.2 left of h and 8.55 above it.
        SKPoint P(float x, float y) => new(h.X + x * r, h.Y + y * r);
        switch (kind)
        {
            case UnitKind.Archer:
                // The whole hood is painted dark here. Front later paints the same outline with a
                // face hole cut out, so this layer shows through as the lining.
                using (var hood = HoodOuter(look, h, r))
                    Ink.Blob(c, hood, look.Dark, 3f, 0.1f, false);
                break;
            // Horns belong to the non-round look; kinds without a matching case draw nothing in
            // this pass.
            case UnitKind.Warrior when !look.Round:
                Horn(c, P(-0.8f, -0.45f), P(-0.45f, -0.7f), P(-1.55f, -1.45f));
                Horn(c, P(0.45f, -0.7f), P(0.8f, -0.45f), P(1.5f, -1.5f));
                break;
            case UnitKind.Brute when !look.Round:
                Horn(c, P(-0.85f, -0.3f), P(-0.4f, -0.75f), P(-1.8f, -1.5f));
                Horn(c, P(0.4f, -0.75f), P(0.85f, -0.3f), P(1.8f, -1.55f));
                break;
        }
    }

    public static void Front(SKCanvas c, UnitKind kind, SideLook look, SKPoint h, float r)
    {
        SKPoint P(float x, float y) => new(h.X + x * r, h.Y + y * r);
        switch (kind)
        {
            // The guarded case must stand before the plain one of the same kind, which then takes
            // the non-round look.
            case UnitKind.Warrior when look.Round:
                Dome(c, h, r, 1.08f, look.Main);
                Band(c, P(-1.14f, -0.24f), P(1.14f, 0.06f), look.Light);
                Knob(c, P(0, -1.15f), r * 0.2f, look.Light);
                break;
            case UnitKind.Warrior:
                using (var helm = Shapes.RoundedPoly(1.5f, P(-1.12f, 0.05f), P(-1.02f, -0.62f), P(-0.3f, -1.02f), P(0.02f, -1.7f),
                           P(0.34f, -1.0f), P(1.02f, -0.62f), P(1.12f, 0.05f)))
                    Ink.Blob(c, helm, look.Main, 3f);
                // The brow band and the nose guard are one polygon: the point at y 0.42 drops
                // below the band's lower edge at -0.14.
                using (var brow = Shapes.RoundedPoly(1f, P(-1.16f, -0.38f), P(1.16f, -0.38f), P(1.16f, -0.14f), P(0.58f, -0.14f),
                           P(0.46f, 0.42f), P(0.34f, -0.14f), P(-1.16f, -0.14f)))
                    Ink.Blob(c, brow, look.Dark, 2.5f, 0.1f, false);
                break;
            case UnitKind.Spearman when look.Round:
                Dome(c, h, r, 1.0f, look.Main);
                using (var brim = Shapes.Oval(h.X, h.Y - r * 0.12f, r * 1.5f, r * 0.3f))
                    Ink.Blob(c, brim, look.Light, 2.5f, 0.15f, false);
                break;
            case UnitKind.Spearman:
                using (var cone = Shapes.RoundedPoly(1.5f, P(-1.1f, 0.0f), P(0.1f, -2.0f), P(1.1f, 0.0f)))
                    Ink.Blob(c, cone, look.Main, 3f);
                using (var band = Shapes.RoundedPoly(1f, P(-1.16f, -0.34f), P(1.16f, -0.34f), P(1.2f, -0.08f), P(-1.2f, -0.08f)))
                    Ink.Blob(c, band, look.Dark, 2.5f, 0.1f, false);
                using (var guard = Shapes.RoundedPoly(1f, P(-1.12f, 0.0f), P(-0.5f, 0.0f), P(-0.72f, 0.72f), P(-1.08f, 0.55f)))
                    Ink.Blob(c, guard, look.Dark, 2.5f, 0.1f, false);
                break;
            case UnitKind.Brute when look.Round:
                Dome(c, h, r, 1.04f, look.Main);
                Band(c, P(-1.12f, -0.3f), P(1.12f, 0.02f), look.Light);
                Knob(c, P(0, -1.12f), r * 0.26f, look.Light);
                break;
            case UnitKind.Brute:
                using (var crown = Shapes.RoundedPoly(1.5f, P(-1.12f, 0.0f), P(-1.08f, -0.8f), P(-0.62f, -1.28f), P(-0.32f, -0.95f),
                           P(0.0f, -1.4f), P(0.32f, -0.95f), P(0.62f, -1.28f), P(1.08f, -0.8f), P(1.12f, 0.0f)))
                    Ink.Blob(c, crown, look.Main, 3f);
                using (var brow = Shapes.RoundedPoly(1f, P(-1.18f, -0.36f), P(1.18f, -0.36f), P(1.18f, -0.1f), P(-1.18f, -0.1f)))
                    Ink.Blob(c, brow, look.Dark, 2.5f, 0.1f, false);
                break;
            case UnitKind.Archer:
                // The face circle is shifted right and down, so cutting it out leaves a crescent.
                // At the back the hood reaches -1.32r and the hole -0.64r, a rim of about 0.68r.
                // At the front the hole reaches 1.32r, past the hood's 1.16r, so the face stays
                // open.
                using (var hood = HoodOuter(look, h, r))
                using (var face = Shapes.Circle(h.X + r * 0.34f, h.Y + r * 0.22f, r * 0.98f))
                using (var rim = hood.Op(face, SKPathOp.Difference))
                    Ink.Blob(c, rim, look.Main, 3f, 0.18f, false);
                break;
            case UnitKind.Mage when look.Round:
                MageHatRound(c, look, h, r);
                break;
            case UnitKind.Mage:
                MageHatPointed(c, look, h, r);
                break;
            case UnitKind.Bomber when look.Round:
                Dome(c, h, r, 1.04f, look.Main);
                Knob(c, P(-0.1f, -1.1f), r * 0.2f, look.Light);
                Goggles(c, look, P(0.12f, -0.28f), P(0.62f, -0.3f), r);
                break;
            case UnitKind.Bomber:
                using (var spikes = Shapes.RoundedPoly(1.2f, P(-1.06f, -0.2f), P(-0.8f, -1.05f), P(-0.5f, -0.8f), P(-0.25f, -1.55f),
                           P(0.05f, -0.95f), P(0.4f, -1.5f), P(0.55f, -0.85f), P(1.0f, -0.9f), P(1.08f, -0.2f)))
                    Ink.Blob(c, spikes, look.Main, 3f);
                Goggles(c, look, P(0.12f, -0.3f), P(0.62f, -0.32f), r);
                break;
        }
    }

    /// <summary>
    /// The caller owns the returned path and must dispose of it.
    /// </summary>
    private static SKPath HoodOuter(SideLook look, SKPoint h, float r)
    {
        var hood = Shapes.Circle(h.X - r * 0.08f, h.Y - r * 0.08f, r * 1.24f);
        if (look.Round)
            return hood;
        using var peak = Shapes.Poly(new(h.X - r * 1.2f, h.Y - r * 0.3f), new(h.X - r * 1.25f, h.Y - r * 2.05f), new(h.X + r * 0.5f, h.Y - r * 1.0f));
        var pointed = hood.Op(peak, SKPathOp.Union);
        // Op built a new path, so the plain circle is freed here. In the round case that circle is
        // itself the result, which is why it is not declared with using.
        hood.Dispose();
        return pointed;
    }

    private static void Dome(SKCanvas c, SKPoint h, float r, float scale, SKColor colour)
    {
        var rr = r * scale;
        using var b = new SKPathBuilder();
        // Sweeping 180 degrees clockwise from the left edge gives the upper half, and Close adds
        // the flat base 0.08r above the head's centre. With r = 19 and scale 1.08 the radius is
        // 20.52 and the crown reaches 22.04 above h.
        b.ArcTo(new SKRect(h.X - rr, h.Y - rr - r * 0.08f, h.X + rr, h.Y + rr - r * 0.08f), 180, 180, true);
        b.Close();
        using var dome = b.Detach();
        Ink.Blob(c, dome, colour, 3f);
    }

    /// <summary>
    /// Point a must be the top-left and b the bottom-right. The radius is half the height, so a
    /// band 5.7 high gets fully round ends of 2.85.
    /// </summary>
    private static void Band(SKCanvas c, SKPoint a, SKPoint b, SKColor colour)
    {
        using var band = Shapes.RoundRect(new SKRect(a.X, a.Y, b.X, b.Y), (b.Y - a.Y) / 2);
        Ink.Blob(c, band, colour, 2.5f, 0.15f, false);
    }

    private static void Knob(SKCanvas c, SKPoint p, float r, SKColor colour)
    {
        using var knob = Shapes.Circle(p.X, p.Y, r);
        Ink.Blob(c, knob, colour, 2.5f, 0.15f, false);
    }

    private static void Horn(SKCanvas c, SKPoint baseA, SKPoint baseB, SKPoint tip)
    {
        using var b = new SKPathBuilder();
        var mid = Shapes.Mid(baseA, baseB);
        // Works out to 0.85 of the way from the base to the tip in x and 0.8 in y. The first
        // curve's control point below ends up at 0.6 in x and 3 pixels lower, so the two sides bow
        // differently and the horn looks bent.
        var bend = new SKPoint((mid.X + tip.X) / 2 + (tip.X - mid.X) * 0.35f, (mid.Y + tip.Y) / 2 + (tip.Y - mid.Y) * 0.3f);
        b.MoveTo(baseA);
        b.QuadTo(new SKPoint(bend.X - (tip.X - mid.X) * 0.25f, bend.Y + 3), tip);
        b.QuadTo(bend, baseB);
        b.Close();
        using var horn = b.Detach();
        Ink.Blob(c, horn, Palette.Bone, 2.5f, 0.15f, false);
    }

    private static void Goggles(SKCanvas c, SideLook look, SKPoint a, SKPoint b, float r)
    {
        // The strap goes first so the lenses cover it. With a at 0.12r it starts at -0.98r, close
        // to the back edge of the head.
        Ink.Bar(c, new SKPoint(a.X - r * 1.1f, a.Y + r * 0.02f), b, r * 0.2f, Palette.Leather, 2f);
        foreach (var p in new[] { a, b })
        {
            using var lens = look.Round
                ? Shapes.Circle(p.X, p.Y, r * 0.25f)
                : Shapes.Poly(new(p.X - r * 0.28f, p.Y), new(p.X, p.Y - r * 0.26f), new(p.X + r * 0.28f, p.Y), new(p.X, p.Y + r * 0.26f));
            Ink.Blob(c, lens, Palette.Sky, 2.5f, 0.2f, false);
        }
    }

    private static void MageHatRound(SKCanvas c, SideLook look, SKPoint h, float r)
    {
        SKPoint P(float x, float y) => new(h.X + x * r, h.Y + y * r);
        using var b = new SKPathBuilder();
        b.MoveTo(P(-0.95f, -0.35f));
        b.CubicTo(P(-1.0f, -1.2f), P(-0.7f, -1.9f), P(-0.2f, -1.95f));
        b.CubicTo(P(0.3f, -1.9f), P(1.0f, -1.2f), P(0.95f, -0.35f));
        b.Close();
        using var cone = b.Detach();
        Ink.Blob(c, cone, look.Main, 3f);
        using (var dot = Shapes.Circle(h.X + r * 0.2f, h.Y - r * 1.05f, r * 0.17f))
            Ink.Flat(c, dot, look.Light, 2f);
        using (var dot2 = Shapes.Circle(h.X - r * 0.45f, h.Y - r * 1.45f, r * 0.11f))
            Ink.Flat(c, dot2, look.Light, 2f);
        Knob(c, P(-0.2f, -2.05f), r * 0.22f, look.Light);
        // Painted last so that it hides the flat foot of the hat at -0.35r.
        using var brim = Shapes.Oval(h.X, h.Y - r * 0.3f, r * 1.45f, r * 0.3f);
        Ink.Blob(c, brim, look.Dark, 2.5f, 0.1f, false);
    }

    private static void MageHatPointed(SKCanvas c, SideLook look, SKPoint h, float r)
    {
        SKPoint P(float x, float y) => new(h.X + x * r, h.Y + y * r);
        // The third point is the tip; at -1.05 it lies further left than the foot's -0.9, so the
        // hat flops backwards.
        using (var cone = Shapes.RoundedPoly(1.2f, P(-0.9f, -0.35f), P(-0.35f, -1.35f), P(-1.05f, -2.4f), P(0.15f, -1.3f), P(0.9f, -0.35f)))
            Ink.Blob(c, cone, look.Main, 3f);
        using (var star = Shapes.Star(h.X + r * 0.05f, h.Y - r * 0.85f, 4, r * 0.26f, r * 0.1f))
            Ink.Flat(c, star, look.Accent, 1.6f);
        using var brim = Shapes.RoundedPoly(1f, P(-1.6f, -0.4f), P(1.6f, -0.4f), P(1.15f, -0.12f), P(-1.15f, -0.12f));
        Ink.Blob(c, brim, look.Dark, 2.5f, 0.1f, false);
    }
}
