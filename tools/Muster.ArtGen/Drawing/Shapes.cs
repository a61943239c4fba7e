/*
 * Builds outlines in canvas coordinates, where y grows downwards, and hands each back as a new
 * path for the caller to dispose. Simple shapes come straight from a path builder, while Star goes
 * through Poly, and Plus and Cross merge two Capsules. Mid and Polar are point helpers.
 */
using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>Path builders for the rounded and pointed shapes the art is made of.</summary>
public static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddOval(rect, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry) => Oval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));

    public static SKPath RoundRect(SKRect rect, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Poly(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    /// <summary>A polygon whose corners are rounded by <paramref name="r"/> (soft but still pointed-looking).</summary>
    public static SKPath RoundedPoly(float r, params SKPoint[] p)
    {
        using var b = new SKPathBuilder();
        var n = p.Length;
        // Starting in the middle of an edge gives the first corner a straight run-in like the
        // others; starting on p[0] would leave it nothing to round. At least one point is
        // required.
        var start = Mid(p[n - 1], p[0]);
        b.MoveTo(start);
        // Each arc runs straight to its corner and bends towards the next point; the modulo aims
        // the last corner back at p[0], and Close draws the remaining half edge.
        for (var i = 0; i < n; i++)
            b.ArcTo(p[i], p[(i + 1) % n], r);
        b.Close();
        return b.Detach();
    }

    /// <summary>A stadium from <paramref name="a"/> to <paramref name="b"/> with radius <paramref name="r"/>.</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float r)
    {
        var d = b - a;
        // Keeps the length above zero when both points coincide, which then gives practically a
        // circle.
        var len = MathF.Max(0.001f, d.Length);
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        using var pb = new SKPathBuilder();
        // Built lying along the x axis with a at the origin, and longer by r at both ends so the
        // caps are centred on a and b. From (10, 10) to (10, 50) the length is 40 and the angle
        // 90, so the far cap's centre (40, 0) lands on (10, 50).
        pb.AddRoundRect(new SKRect(-r, -r, len + r, r), r, r, SKPathDirection.Clockwise);
        var path = pb.Detach();
        // Rotation must come before the move, or the shape would swing around the canvas origin.
        var m = SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(a.X, a.Y));
        path.Transform(in m);
        return path;
    }

    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate, so four points step by 45 degrees; the default -90 puts
            // the first tip at the top.
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Poly(pts);
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        using var b = new SKPathBuilder();
        var s = size;
        b.MoveTo(cx, cy + s * 0.9f);
        // Two mirrored curves run from the bottom tip up to the notch and back: size 10 puts them
        // 9 below and 4.5 above the centre.
        b.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 0.95f, cx, cy - s * 0.45f);
        b.CubicTo(cx + s * 0.95f, cy - s * 0.95f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.9f);
        b.Close();
        return b.Detach();
    }

    /// <summary>A plus sign of arm length <paramref name="r"/> and bar thickness <paramref name="t"/>, with rounded ends.</summary>
    public static SKPath Plus(float cx, float cy, float r, float t)
    {
        var h = Capsule(new SKPoint(cx - r, cy), new SKPoint(cx + r, cy), t / 2);
        var v = Capsule(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r), t / 2);
        // The union leaves one outline, so a stroke does not show the bars' edges crossing inside.
        // Caps add t / 2 to the reach: r 10 and t 4 extend 12 from the centre.
        return h.Op(v, SKPathOp.Union);
    }

    public static SKPath Cross(float cx, float cy, float r, float t)
    {
        // 0.7071 is the cosine of 45 degrees, so the arm ends stay r from the centre.
        var d = r * 0.7071f;
        var a = Capsule(new SKPoint(cx - d, cy - d), new SKPoint(cx + d, cy + d), t / 2);
        var b = Capsule(new SKPoint(cx - d, cy + d), new SKPoint(cx + d, cy - d), t / 2);
        return a.Op(b, SKPathOp.Union);
    }

    public static SKPath Gear(float cx, float cy, float outer, float inner, int teeth, float hole)
    {
        using var b = new SKPathBuilder();
        // Four vertices per tooth, two on the outer radius and then two on the inner: 8 teeth give
        // 32 vertices, 11.25 degrees apart.
        var steps = teeth * 4;
        for (var i = 0; i < steps; i++)
        {
            var a0 = (i / (float)steps) * MathF.PI * 2f - MathF.PI / 2;
            var r = (i % 4) is 0 or 1 ? outer : inner;
            var p = new SKPoint(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r);
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        var gear = b.Detach();
        return hole > 0 ? gear.Op(Circle(cx, cy, hole), SKPathOp.Difference) : gear;
    }

    public static SKPath Transformed(SKPath path, SKMatrix m)
    {
        // Transform changes a path in place, so the copy keeps the caller's path as it was.
        var copy = new SKPath(path);
        copy.Transform(in m);
        return copy;
    }

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>
    /// Positive angles turn clockwise on screen: 90 degrees and length 10 lands 10 below the
    /// origin.
    /// </summary>
    public static SKPoint Polar(SKPoint origin, float angleDeg, float length)
    {
        var a = angleDeg * MathF.PI / 180f;
        return new SKPoint(origin.X + MathF.Cos(a) * length, origin.Y + MathF.Sin(a) * length);
    }
}
