/*
 * Draws each weapon in its own coordinates, measured along its direction and across it, and
 * converts them to canvas points. Dir and At do that conversion, and the local function A in the
 * weapon methods binds it to the hand and angle, so the shapes need no canvas rotation. Parts are
 * painted so that later ones hide the joints of earlier ones. The returned points let UnitPainter
 * place motion marks and, for the bow, the second hand. Bomb is simpler: it takes a centre and
 * radius and returns nothing.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Weapons drawn from the hand along a direction; each returns the point that does the work (tip, head, orb).</summary>
public static class Weapons
{
    /// <summary>
    /// Unit vector for an angle in degrees: 0 gives (1, 0) and 90 gives (0, 1), which is down on
    /// the canvas.
    /// </summary>
    private static SKPoint Dir(float deg) => Shapes.Polar(SKPoint.Empty, deg, 1f);

    /// <summary>
    /// Starts at h, goes along d and then sideways along n. For angle 90, d is (0, 1) and n is (-1,
    /// 0), so along 35 and across 5 lands 35 below and 5 left of h.
    /// </summary>
    private static SKPoint At(SKPoint h, SKPoint d, SKPoint n, float along, float across) =>
        new(h.X + d.X * along + n.X * across, h.Y + d.Y * along + n.Y * across);

    /// <summary>
    /// The hand is at along 0, so the pommel at -10 lies behind it and the blade runs forward from
    /// 4 to 35. Both blade shapes share that length, which keeps the returned tip valid for either
    /// side.
    /// </summary>
    public static SKPoint Sword(SKCanvas c, SKPoint h, float angle, SideLook look)
    {
        var d = Dir(angle);
        // A quarter turn of d. At angle 0 it points down, so negative across values are the upper
        // edge.
        var n = new SKPoint(-d.Y, d.X);
        SKPoint A(float along, float across) => At(h, d, n, along, across);

        using (var grip = Shapes.Capsule(A(-9, 0), A(3, 0), 2.4f))
            Ink.Flat(c, grip, Palette.Leather, 2f);
        using (var pommel = Shapes.Circle(A(-10, 0).X, A(-10, 0).Y, 3.2f))
            Ink.Flat(c, pommel, Palette.Gold, 2f);

        using (var blade = look.Round
                   ? Shapes.RoundedPoly(1.2f, A(4, -3.6f), A(27, -3.6f), A(35, 0), A(27, 3.6f), A(4, 3.6f))
                   : Shapes.RoundedPoly(0.8f, A(4, -3.4f), A(18, -3.8f), A(30, -5.8f), A(35, 1.5f), A(25, 3.0f), A(21, 5.2f), A(16, 3.4f), A(4, 3.4f)))
            Ink.Blob(c, blade, Palette.Steel, 2.5f, 0.18f, false);
        using (var shine = Paints.Stroke(SKColors.White.Alpha(0.8f), 1.4f))
            c.DrawLine(A(7, -1), A(25, -1), shine);

        // Drawn after the blade to cover its square base at along 4.
        using (var guard = look.Round
                   ? Shapes.Capsule(A(3, -8), A(3, 8), 2.6f)
                   : Shapes.RoundedPoly(0.8f, A(1, -10), A(7, -6), A(5, 0), A(7, 6), A(1, 10), A(2, 0)))
            Ink.Blob(c, guard, Palette.Gold, 2f, 0.15f, false);
        return A(35, 0);
    }

    /// <summary>
    /// The head starts near 20 while the shaft runs to 22, so they overlap, and the tie at 19 hides
    /// the joint. Both heads end at 36: the leaf begins at 20 and is 16 long.
    /// </summary>
    public static SKPoint Spear(SKCanvas c, SKPoint h, float angle, SideLook look)
    {
        var d = Dir(angle);
        var n = new SKPoint(-d.Y, d.X);
        SKPoint A(float along, float across) => At(h, d, n, along, across);

        Ink.Bar(c, A(-36, 0), A(22, 0), 4f, Palette.Wood, 2f);
        using (var head = look.Round
                   ? LeafHead(A(20, 0), d, n)
                   : Shapes.RoundedPoly(0.6f, A(20, -2.5f), A(19, -7.5f), A(25, -3.5f), A(36, 0), A(25, 3.5f), A(19, 7.5f), A(20, 2.5f)))
            Ink.Blob(c, head, Palette.Steel, 2.5f, 0.18f, false);
        using (var tie = Shapes.Circle(A(19, 0).X, A(19, 0).Y, 3.2f))
            Ink.Flat(c, tie, look.Accent, 2f);
        return A(36, 0);
    }

    /// <summary>
    /// Here b is the base of the head, not the hand. The control points lie 7.5 to each side, but a
    /// quadratic curve goes half way to its control point, so the leaf is about 3.75 wide on each
    /// side. Detach hands the path to the caller, who disposes it.
    /// </summary>
    private static SKPath LeafHead(SKPoint b, SKPoint d, SKPoint n)
    {
        SKPoint A(float along, float across) => At(b, d, n, along, across);
        using var pb = new SKPathBuilder();
        pb.MoveTo(A(0, 0));
        pb.QuadTo(A(4, -7.5f), A(16, 0));
        pb.QuadTo(A(4, 7.5f), A(0, 0));
        pb.Close();
        return pb.Detach();
    }

    /// <summary>
    /// Returns the centre of the head, 38 from the hand; the knob's far rim is at 52.
    /// </summary>
    public static SKPoint Club(SKCanvas c, SKPoint h, float angle, SideLook look)
    {
        var d = Dir(angle);
        var n = new SKPoint(-d.Y, d.X);
        SKPoint A(float along, float across) => At(h, d, n, along, across);

        var headAt = A(38, 0);
        if (!look.Round)
        {
            // Seven spikes run from -120 to +120 degrees around the club's direction, 40 apart,
            // leaving the handle side free. Their bases at 11 lie inside the knob's radius of 14
            // and are covered by it later, so 6 px of each tip shows.
            for (var i = 0; i < 7; i++)
            {
                var a = angle - 120 + i * 40;
                var baseL = Shapes.Polar(headAt, a - 14, 11);
                var baseR = Shapes.Polar(headAt, a + 14, 11);
                using var spike = Shapes.Poly(baseL, Shapes.Polar(headAt, a, 20), baseR);
                Ink.Flat(c, spike, Palette.Steel, 2f);
            }
        }
        // Handle, knob and taper are merged into one path so that they are filled and outlined as
        // a single silhouette, with no seams between them.
        using (var handle = Shapes.Capsule(A(-10, 0), A(30, 0), 5f))
        using (var knob = Shapes.Circle(headAt.X, headAt.Y, 14f))
        using (var taper = Shapes.Poly(A(12, -5), A(30, -12), A(30, 12), A(12, 5)))
        using (var club0 = handle.Op(knob, SKPathOp.Union))
        using (var club = club0.Op(taper, SKPathOp.Union))
            Ink.Blob(c, club, look.Round ? Palette.Wood : Palette.WoodDark, 3f);
        using (var knot = Paints.Stroke(Palette.WoodDark.Darken(0.2f), 2f))
        {
            c.DrawCircle(A(36, -5), 2.5f, knot);
            c.DrawCircle(A(42, 5), 2f, knot);
        }
        using (var wrap = Paints.Stroke(look.Accent, 3f))
            c.DrawLine(A(-4, -5), A(-4, 5), wrap);
        return headAt;
    }

    /// <summary>The bow stands across the arm; returns where the drawing hand holds the string.</summary>
    public static SKPoint Bow(SKCanvas c, SKPoint h, float angle, float pull, SideLook look)
    {
        var d = Dir(angle);
        var n = new SKPoint(-d.Y, d.X);
        SKPoint A(float along, float across) => At(h, d, n, along, across);

        var tipA = A(-8, -24);
        var tipB = A(-8, 24);
        // Slack puts the string at -7, almost in line with the tips at -8. Full draw gives -7 - 18
        // = -25, and the icon's 0.6 gives -17.8.
        var nock = A(-7 - 18 * pull, 0);

        using (var str = Paints.Stroke(Palette.Bone, 1.6f))
        {
            c.DrawLine(tipA, nock, str);
            c.DrawLine(nock, tipB, str);
        }

        // A slack bow has no arrow, which covers the standing pose and the frames after the
        // release. The arrow's point stays at 18 while its tail follows the string, so it measures
        // 43 at full draw.
        if (pull > 0.05f)
        {
            Ink.Bar(c, nock, A(12, 0), 2.2f, Palette.Wood, 1.2f);
            using var head = Shapes.Poly(A(10, -3.5f), A(18, 0), A(10, 3.5f));
            Ink.Flat(c, head, Palette.Steel, 1.6f);
            using var fl = Shapes.Poly(nock, At(nock, d, n, 6, -4), At(nock, d, n, 9, 0), At(nock, d, n, 6, 4));
            Ink.Flat(c, fl, look.Accent, 1.4f);
        }

        // The limb covers string ends and arrow shaft. The same curve is stroked twice, 7.5 wide
        // and then 4.5, which leaves a 1.5 px dark edge on both sides.
        using (var pb = new SKPathBuilder())
        {
            pb.MoveTo(tipA);
            pb.CubicTo(A(2, -20), A(9, -8), A(9, 0));
            pb.CubicTo(A(9, 8), A(2, 20), tipB);
            using var limb = pb.Detach();
            using var o = Paints.Stroke(Palette.Wood.Outline(), 7.5f);
            c.DrawPath(limb, o);
            using var w = Paints.Stroke(Palette.Wood, 4.5f);
            c.DrawPath(limb, w);
        }

        // The sign mirrors the enemy's pointed end, so that its 5 px spur aims away from the grip
        // at both tips.
        foreach (var (tip, side) in new[] { (tipA, -1f), (tipB, 1f) })
        {
            using var end = look.Round
                ? Shapes.Circle(tip.X, tip.Y, 3.2f)
                : Shapes.Poly(At(tip, d, n, 3, -2 * side), At(tip, d, n, -5, 5 * side), At(tip, d, n, -1, -3 * side));
            Ink.Flat(c, end, look.Round ? look.Light : look.Accent, 1.6f);
        }
        return nock;
    }

    public static SKPoint Staff(SKCanvas c, SKPoint h, float angle, SideLook look, Effect effect)
    {
        var d = Dir(angle);
        var n = new SKPoint(-d.Y, d.X);
        SKPoint A(float along, float across) => At(h, d, n, along, across);

        var orb = A(40, 0);
        Ink.Bar(c, A(-28, 0), A(32, 0), 4.5f, Palette.Wood, 2f);
        // The glow grows from 13 to 20 while magic is gathered or let go. It is painted before the
        // holder and orb so that it shines from behind them.
        var glowR = effect is Effect.Charge or Effect.Flash ? 20f : 13f;
        Ink.RadialGlow(c, orb.X, orb.Y, glowR, look.Magic.Alpha(0.75f));
        if (look.Round)
        {
            // The narrower gold ring over the darker one leaves a 1 px border on each edge. It is
            // centred 2 px short of the orb, which is drawn later and sits in it.
            using var ring = Paints.Stroke(Palette.GoldDark, 5f);
            c.DrawCircle(A(38, 0), 8.5f, ring);
            using var ringIn = Paints.Stroke(Palette.Gold, 3f);
            c.DrawCircle(A(38, 0), 8.5f, ringIn);
        }
        else
        {
            // One prong shape is mirrored across the shaft by the sign.
            foreach (var side in new[] { -1f, 1f })
            {
                using var prong = Shapes.Poly(A(30, 2.5f * side), A(36, 10 * side), A(46, 7 * side), A(37, 5 * side));
                Ink.Flat(c, prong, Palette.Gold, 1.8f);
            }
        }
        using (var ball = Shapes.Circle(orb.X, orb.Y, 6.5f))
            Ink.Blob(c, ball, look.Magic, 2f, 0.15f);
        // Offset in canvas directions rather than along the staff, so the highlight stays at the
        // upper left whatever the staff's angle.
        using (var hi = Paints.Fill(SKColors.White.Alpha(0.9f)))
            c.DrawCircle(orb.X - 2, orb.Y - 2, 2f, hi);
        return orb;
    }

    /// <summary>A round black bomb with a fuse; <paramref name="lit"/> adds the spark.</summary>
    public static void Bomb(SKCanvas c, SKPoint p, float r, bool lit)
    {
        // The cap sits toward the upper right at 0.92 r, so the body painted later hides its lower
        // part. Its two ends point at -140 and 40, each 90 degrees from -50, which lays it across
        // the neck.
        var capAt = Shapes.Polar(p, -50, r * 0.92f);
        using (var cap = Shapes.Capsule(Shapes.Polar(capAt, -140, r * 0.25f), Shapes.Polar(capAt, 40, r * 0.25f), r * 0.24f))
            Ink.Flat(c, cap, Palette.SteelDark, 1.8f);
        var fuseEnd = new SKPoint(capAt.X + r * 0.55f, capAt.Y - r * 0.55f);
        using (var pb = new SKPathBuilder())
        {
            pb.MoveTo(capAt);
            pb.QuadTo(new SKPoint(capAt.X + r * 0.05f, capAt.Y - r * 0.6f), fuseEnd);
            using var fuse = pb.Detach();
            // The minimum keeps the fuse visible on small bombs: with r = 9, 0.16 r is 1.44, so
            // 1.6 is used.
            using var fp = Paints.Stroke(Palette.Leather, MathF.Max(1.6f, r * 0.16f));
            c.DrawPath(fuse, fp);
        }
        using (var body = Shapes.Circle(p.X, p.Y, r))
            Ink.Blob(c, body, Palette.BombBody, MathF.Max(2f, r * 0.2f), 0.3f);
        using (var hi = Paints.Fill(SKColors.White.Alpha(0.55f)))
            c.DrawOval(new SKPoint(p.X - r * 0.35f, p.Y - r * 0.35f), new SKSize(r * 0.26f, r * 0.18f), hi);
        if (lit)
        {
            // Painted last so that the spark lies over the fuse end and the body.
            Ink.RadialGlow(c, fuseEnd.X, fuseEnd.Y, r * 0.9f, Palette.Flame.Alpha(0.8f));
            Ink.Sparkle(c, fuseEnd.X, fuseEnd.Y, r * 0.55f, Palette.FlameCore);
        }
    }
}
