/*
 * Builds button and badge symbols as vector paths and paints them with an outline. Coordinates are
 * fractions of s measured from the centre, with y growing downwards, so one number scales a
 * symbol. Builders return a new path that the caller owns and must dispose; their working pieces
 * are disposed on return. Overlapping pieces are merged with a union, because Paint strokes the
 * contour and would otherwise draw lines through the joints.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Pictures;

/// <summary>Icon shapes for buttons and badges, centred on (cx, cy) and about 2·s across.</summary>
public static class Glyphs
{
    public static SKPath Pause(float cx, float cy, float s)
    {
        using var a = Shapes.RoundRect(new SKRect(cx - s * 0.62f, cy - s * 0.7f, cx - s * 0.18f, cy + s * 0.7f), s * 0.16f);
        using var b = Shapes.RoundRect(new SKRect(cx + s * 0.18f, cy - s * 0.7f, cx + s * 0.62f, cy + s * 0.7f), s * 0.16f);
        return a.Op(b, SKPathOp.Union);
    }

    /// <summary>
    /// The triangle reaches further right (0.78) than left (0.5), which brings its centre of mass
    /// to within about 0.07·s of cx.
    /// </summary>
    public static SKPath Play(float cx, float cy, float s) =>
        Shapes.RoundedPoly(s * 0.18f, new(cx - s * 0.5f, cy - s * 0.75f), new(cx + s * 0.78f, cy), new(cx - s * 0.5f, cy + s * 0.75f));

    public static SKPath Back(float cx, float cy, float s)
    {
        using var head = Shapes.RoundedPoly(s * 0.12f, new(cx - s * 0.8f, cy), new(cx - s * 0.05f, cy - s * 0.72f), new(cx - s * 0.05f, cy + s * 0.72f));
        using var shaft = Shapes.RoundRect(new SKRect(cx - s * 0.3f, cy - s * 0.26f, cx + s * 0.78f, cy + s * 0.26f), s * 0.14f);
        return head.Op(shaft, SKPathOp.Union);
    }

    public static SKPath Restart(float cx, float cy, float s)
    {
        var outer = s * 0.75f;
        var inner = s * 0.42f;
        using var b = new SKPathBuilder();
        // Clockwise from -20 degrees by 290 ends at 270, the top, and the inner arc runs back the
        // same way. Passing false joins it to the outer arc with a line, and Close seals the other
        // end, leaving a 70 degree gap.
        b.ArcTo(new SKRect(cx - outer, cy - outer, cx + outer, cy + outer), -20, 290, true);
        b.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), 270, -290, false);
        b.Close();
        using var ring = b.Detach();
        // The head sits on the arc's end and points along it, clockwise.
        var end = Shapes.Polar(new SKPoint(cx, cy), 270, (outer + inner) / 2);
        var t = Shapes.Polar(SKPoint.Empty, 0, 1);
        // At the top of the ring t is (1, 0), the direction of travel, and n is (0, -1), pointing
        // outwards.
        var n = Shapes.Polar(SKPoint.Empty, 270, 1);
        using var head = Shapes.RoundedPoly(s * 0.06f,
            new SKPoint(end.X - n.X * s * 0.5f - t.X * s * 0.1f, end.Y - n.Y * s * 0.5f - t.Y * s * 0.1f),
            new SKPoint(end.X + t.X * s * 0.55f, end.Y + t.Y * s * 0.55f),
            new SKPoint(end.X + n.X * s * 0.5f - t.X * s * 0.1f, end.Y + n.Y * s * 0.5f - t.Y * s * 0.1f));
        return ring.Op(head, SKPathOp.Union);
    }

    public static SKPath Gear(float cx, float cy, float s) => Shapes.Gear(cx, cy, s * 0.85f, s * 0.62f, 8, s * 0.26f);

    public static SKPath Close(float cx, float cy, float s) => Shapes.Cross(cx, cy, s * 0.78f, s * 0.42f);

    public static SKPath Check(float cx, float cy, float s)
    {
        using var a = Shapes.Capsule(new SKPoint(cx - s * 0.55f, cy + s * 0.02f), new SKPoint(cx - s * 0.15f, cy + s * 0.45f), s * 0.2f);
        using var b = Shapes.Capsule(new SKPoint(cx - s * 0.15f, cy + s * 0.45f), new SKPoint(cx + s * 0.6f, cy - s * 0.5f), s * 0.2f);
        return a.Op(b, SKPathOp.Union);
    }

    public static SKPath Lock(float cx, float cy, float s)
    {
        using var body = Shapes.RoundRect(new SKRect(cx - s * 0.6f, cy - s * 0.15f, cx + s * 0.6f, cy + s * 0.75f), s * 0.18f);
        using var b = new SKPathBuilder();
        // Both arcs are centred on cy - 0.3·s, which gives a band 0.2·s thick. The legs end at cy,
        // below the body's top edge at cy - 0.15·s, so the union has an overlap to merge.
        var ro = s * 0.45f;
        var ri = s * 0.25f;
        b.ArcTo(new SKRect(cx - ro, cy - s * 0.75f, cx + ro, cy - s * 0.75f + ro * 2), 180, 180, true);
        b.LineTo(cx + ro, cy);
        b.LineTo(cx + ri, cy);
        b.ArcTo(new SKRect(cx - ri, cy - s * 0.55f, cx + ri, cy - s * 0.55f + ri * 2), 0, -180, false);
        b.LineTo(cx - ri, cy);
        b.LineTo(cx - ro, cy);
        b.Close();
        using var shackle = b.Detach();
        using var whole = body.Op(shackle, SKPathOp.Union);
        using var hole = Shapes.Circle(cx, cy + s * 0.25f, s * 0.13f);
        return whole.Op(hole, SKPathOp.Difference);
    }

    /// <summary>A white icon with a dark soft outline, the way every button shows its symbol.</summary>
    public static void Paint(SKCanvas c, SKPath glyph, SKColor outline, float width, SKColor? face = null)
    {
        // A stroke straddles the contour, so the doubled width leaves the requested one visible
        // outside once the fill covers the inner half: width 4 strokes 8.
        using (var o = Paints.Stroke(outline, width * 2))
            c.DrawPath(glyph, o);
        using var f = Paints.Fill(face ?? SKColors.White);
        c.DrawPath(glyph, f);
    }
}
