/*
 * Builds the ring from three nested frames of four bars each. Sizes are scaled to screen pixels
 * first, and the commands go at the list's end, so the ring covers what was appended before.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>The focused widget's ring: a bright frame just outside its rectangle with a dark edge, seen on light and dark art.</summary>
internal static class FocusRing
{
    // Canvas units between the widget's edge and the ring.
    private const float GAP = 6f;
    private const float EDGE = 3f;

    public static void Append(SceneObject target, UiFocus focus, float scale, List<UiDrawCommand> into)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        var screen = rect.ScreenRect;
        var gap = GAP * scale;
        // The pixel floors keep the ring visible in a small window: at scale 0.25 the edge would
        // be 0.75 and becomes 1.
        var width = MathF.Max(2f, focus.RingWidth * scale);
        var edge = MathF.Max(1f, EDGE * scale);
        var inner = new UiRect(screen.X - gap, screen.Y - gap, screen.Width + (2f * gap), screen.Height + (2f * gap));
        var outer = Grow(inner, width);
        // Frames grow inwards, so the three bands touch without overlapping: at scale 1, ring
        // width 4 and a widget at x 100, they start at 87, 90 and 94.
        Frame(Grow(outer, edge), edge, focus.RingEdgeColor, into);
        Frame(outer, width, focus.RingColor, into);
        Frame(inner, edge, focus.RingEdgeColor, into);
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    // Four bars inside the rectangle's edge.
    private static void Frame(UiRect r, float thickness, Color color, List<UiDrawCommand> into)
    {
        Bar(new UiRect(r.X, r.Y, r.Width, thickness), color, into);
        Bar(new UiRect(r.X, r.YMax - thickness, r.Width, thickness), color, into);
        // The side bars fit between the top and bottom ones, so a translucent colour is not
        // blended twice at the corners.
        Bar(new UiRect(r.X, r.Y + thickness, thickness, r.Height - (2f * thickness)), color, into);
        Bar(new UiRect(r.XMax - thickness, r.Y + thickness, thickness, r.Height - (2f * thickness)), color, into);
    }

    private static void Bar(UiRect r, Color color, List<UiDrawCommand> into) =>
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Position = new Vector2(r.X, r.Y),
            Size = new Vector2(r.Width, r.Height),
            Pivot = new Vector2(r.X, r.Y),
            Color = color,
            FillAmount = 1f,
        });
}
