/*
 * Paints the mark for an attack frame: Draw switches on pose.Effect and passes the shoulder, hand
 * or weapon tip to the helper that draws it. Effect.None matches no case and draws nothing.
 * Swoosh, SpeedLines and Arcs share the translucent white in s_streak.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Swooshes, speed lines, flashes: the marks that make an attack frame read as motion.</summary>
public static class MotionMarks
{
    private static readonly SKColor s_streak = SKColors.White.Alpha(0.8f);

    public static void Draw(SKCanvas c, Pose pose, SKPoint shoulder, SKPoint hand, SKPoint tip, SideLook look)
    {
        switch (pose.Effect)
        {
            case Effect.Swoosh:
                Swoosh(c, shoulder, tip, 110, 12);
                break;
            case Effect.Slam:
                Swoosh(c, shoulder, tip, 100, 16);
                Impact(c, tip, 13);
                break;
            case Effect.Thrust:
                SpeedLines(c, hand, tip, 26);
                break;
            case Effect.Release:
                // The second point just sets a rightward direction. The lines run back from the
                // first, so the middle one spans tip.X + 14 to the tip itself.
                SpeedLines(c, tip + new SKPoint(14, 0), tip + new SKPoint(40, 0), 14);
                break;
            case Effect.Flash:
                Ink.RadialGlow(c, tip.X, tip.Y, 24, look.Magic.Alpha(0.9f));
                Impact(c, tip, 12);
                break;
            case Effect.Charge:
                foreach (var (dx, dy, r) in new[] { (-12f, -8f, 4f), (10f, -12f, 3f), (-4f, 14f, 3.5f) })
                    Ink.Sparkle(c, tip.X + dx, tip.Y + dy, r, SKColors.White);
                break;
            case Effect.Throw:
                var bomb = new SKPoint(hand.X + 18, hand.Y - 8);
                Arcs(c, bomb, hand);
                Weapons.Bomb(c, bomb, 9f, true);
                break;
        }
    }

    /// <summary>A tapered crescent around the shoulder ending at the weapon tip.</summary>
    private static void Swoosh(SKCanvas c, SKPoint centre, SKPoint tip, float sweep, float thickness)
    {
        var radius = SKPoint.Distance(centre, tip);
        // Canvas y grows downwards, so angles run clockwise from the right: a tip level with the
        // shoulder on its right gives 0, and a sweep of 110 starts at -110, just past straight up.
        var end = MathF.Atan2(tip.Y - centre.Y, tip.X - centre.X) * 180f / MathF.PI;
        const int steps = 24;
        var pts = new SKPoint[steps * 2 + 2];
        // Outer points fill the array from the front and inner ones from the back, making one
        // closed loop: of 50 slots, i = 0 uses 0 and 49, and i = 24 uses 24 and 25.
        for (var i = 0; i <= steps; i++)
        {
            var s = i / (float)steps;
            var a = end - sweep + sweep * s;
            pts[i] = Shapes.Polar(centre, a, radius);
            // The sine is 0 at both ends and peaks near s = 0.37, where s to the power 0.7 is a
            // half. The extra 0.5 keeps the ends from closing to nothing.
            pts[pts.Length - 1 - i] = Shapes.Polar(centre, a, radius - thickness * MathF.Sin(MathF.PI * MathF.Pow(s, 0.7f)) - 0.5f);
        }
        using var path = Shapes.Poly(pts);
        using var p = Paints.Fill(s_streak);
        c.DrawPath(path, p);
    }

    private static void SpeedLines(SKCanvas c, SKPoint from, SKPoint to, float length)
    {
        var d = to - from;
        // Avoids dividing by zero when from equals to; the direction is then zero and the lines
        // have no length.
        var len = MathF.Max(0.01f, d.Length);
        var u = new SKPoint(d.X / len, d.Y / len);
        var n = new SKPoint(-u.Y, u.X);
        using var p = Paints.Stroke(s_streak, 2.6f);
        // Sideways offset, setback and length scale: a length of 26 gives strokes of 18.2, 26 and
        // 15.6.
        foreach (var (off, back, scale) in new[] { (-7f, 4f, 0.7f), (0f, 0f, 1f), (7f, 6f, 0.6f) })
        {
            var a = new SKPoint(from.X - u.X * back + n.X * off, from.Y - u.Y * back + n.Y * off);
            var b = new SKPoint(a.X - u.X * length * scale, a.Y - u.Y * length * scale);
            c.DrawLine(a, b, p);
        }
    }

    private static void Arcs(SKCanvas c, SKPoint bomb, SKPoint hand)
    {
        using var p = Paints.Stroke(s_streak, 2.4f);
        for (var i = 0; i < 3; i++)
        {
            using var pb = new SKPathBuilder();
            // Gives -6, 0 and 6, stacking the three trails around the bomb's height.
            var o = (i - 1) * 6f;
            pb.MoveTo(bomb.X - 12, bomb.Y + o);
            pb.QuadTo(bomb.X - 22, bomb.Y + o + 6, hand.X - 10, hand.Y + o + 14);
            using var path = pb.Detach();
            c.DrawPath(path, p);
        }
    }

    private static void Impact(SKCanvas c, SKPoint at, float r)
    {
        using var burst = Shapes.Star(at.X, at.Y, 7, r, r * 0.45f, -80);
        using var fill = Paints.Fill(Palette.FlameCore.Alpha(0.9f));
        c.DrawPath(burst, fill);
        using var edge = Paints.Stroke(Palette.Flame, 1.6f);
        c.DrawPath(burst, edge);
    }
}
