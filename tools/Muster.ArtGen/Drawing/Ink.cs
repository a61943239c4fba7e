using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>The house style: flat fill, a crescent of shade at the bottom, a soft highlight, a soft dark outline.</summary>
public static class Ink
{
    public static void Blob(SKCanvas c, SKPath path, SKColor fill, float outline = 3f, float shade = 0.22f, bool highlight = true)
    {
        using (var p = Paints.Fill(fill))
            c.DrawPath(path, p);

        var b = path.Bounds;
        if (shade > 0 && b.Width > 2 && b.Height > 2)
        {
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            var d = Math.Clamp(MathF.Min(b.Width, b.Height) * 0.16f, 1.5f, 14f);
            using (var dark = Paints.Fill(fill.Darken(shade)))
                c.DrawPath(path, dark);
            using (var lit = Paints.Fill(fill))
            {
                c.Translate(-d * 0.35f, -d);
                c.DrawPath(path, lit);
            }
            c.Restore();

            if (highlight && b.Width > 10 && b.Height > 10)
            {
                c.Save();
                c.ClipPath(path, SKClipOperation.Intersect, true);
                using var hi = Paints.Fill(fill.Lighten(0.45f).Alpha(0.55f * fill.Alpha / 255f));
                var hw = b.Width * 0.22f;
                var hh = b.Height * 0.12f;
                c.DrawOval(new SKPoint(b.Left + b.Width * 0.34f, b.Top + b.Height * 0.24f), new SKSize(hw, hh), hi);
                c.Restore();
            }
        }

        if (outline > 0)
        {
            using var s = Paints.Stroke(fill.Outline(), outline);
            c.DrawPath(path, s);
        }
    }

    /// <summary>A flat shape with only the soft outline (small details where shading would be noise).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor fill, float outline = 3f) => Blob(c, path, fill, outline, 0, false);

    /// <summary>A thick stroke with an outline around it: straps, shafts, bow strings.</summary>
    public static void Bar(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor fill, float outline = 3f)
    {
        if (outline > 0)
        {
            using var o = Paints.Stroke(fill.Outline(), width + outline * 2);
            c.DrawLine(a, b, o);
        }
        using var f = Paints.Stroke(fill, width);
        c.DrawLine(a, b, f);
    }

    public static void Glow(SKCanvas c, SKPath path, SKColor colour, float sigma)
    {
        using var p = Paints.Blurred(colour, sigma);
        c.DrawPath(path, p);
    }

    public static void GlowCircle(SKCanvas c, float x, float y, float r, SKColor colour, float sigma)
    {
        using var p = Paints.Blurred(colour, sigma);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A soft drop shadow of the shape, drawn before it.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float sigma, float alpha = 0.28f)
    {
        c.Save();
        c.Translate(dx, dy);
        using var p = Paints.Blurred(Palette.Ink.Alpha(alpha), sigma);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>A radial soft disc, bright in the middle and gone at the rim.</summary>
    public static void RadialGlow(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [colour, colour.Alpha(colour.Alpha / 255f * 0.45f), colour.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(x, y, r, p);
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var star = Shapes.Star(x, y, 4, r, r * 0.3f);
        using var p = Paints.Fill(colour);
        c.DrawPath(star, p);
    }
}
