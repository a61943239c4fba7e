using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Engine.Ui;

/// <summary>
/// Lines up the active children of its rectangle in a row or a column (an icon strip, a list of links),
/// keeping their sizes, with spacing and padding, the block aligned in the rectangle. Children are placed
/// by their anchored position (anchors at the centre); the canvas arranges before each layout pass.
/// </summary>
public sealed class LayoutGroup : Component
{
    public RectAxis Axis { get; set; } = RectAxis.Horizontal;

    /// <summary>Canvas units between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Canvas units kept free inside the edges: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Where the block of children sits in the rectangle.</summary>
    public UiTextAlign ChildAlignment { get; set; } = UiTextAlign.MiddleCenter;

    /// <summary>Rows run top to bottom and columns left to right unless reversed.</summary>
    public bool Reverse { get; set; }

    /// <summary>Places the children now (also done by the canvas every layout pass).</summary>
    public void Arrange()
    {
        var own = SceneObject.GetComponent<RectTransform>();
        if (own == null)
        {
            return;
        }

        var horizontal = Axis == RectAxis.Horizontal;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = ArrangedChild(i);
            if (child != null)
            {
                var size = child.Size * Scale2(child);
                total += horizontal ? size.X : size.Y;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        total += Spacing * (count - 1);
        var rect = own.Rect;
        var inner = new UiRect(rect.X + Padding.X, rect.Y + Padding.Y, rect.Width - Padding.X - Padding.Z, rect.Height - Padding.Y - Padding.W);
        var (alignX, alignY) = UiAlignment.Fractions(ChildAlignment);

        // Along the axis: the block's start; across it: each child aligned on its own.
        var along = horizontal
            ? inner.X + ((inner.Width - total) * alignX)
            : inner.YMax - ((inner.Height - total) * (1f - alignY));
        var centre = rect.Center;
        for (var n = 0; n < Transform.ChildCount; n++)
        {
            var i = Reverse ? Transform.ChildCount - 1 - n : n;
            var child = ArrangedChild(i);
            if (child == null)
            {
                continue;
            }

            var size = child.Size * Scale2(child);
            Vector2 childCentre;
            if (horizontal)
            {
                var y = inner.Y + (size.Y * 0.5f) + ((inner.Height - size.Y) * alignY);
                childCentre = new Vector2(along + (size.X * 0.5f), y);
                along += size.X + Spacing;
            }
            else
            {
                var x = inner.X + (size.X * 0.5f) + ((inner.Width - size.X) * alignX);
                childCentre = new Vector2(x, along - (size.Y * 0.5f));
                along -= size.Y + Spacing;
            }

            // Anchors at the centre: the anchored position is measured from the rectangle's centre.
            var pivotOffset = (new Vector2(0.5f, 0.5f) - child.Pivot) * size;
            var half = new Vector2(0.5f, 0.5f);
            if (child.AnchorMin != half || child.AnchorMax != half)
            {
                child.SetAnchors(half, half);
            }

            var anchored = childCentre - centre - pivotOffset;
            if (child.AnchoredPosition != anchored)
            {
                child.AnchoredPosition = anchored;
            }
        }
    }

    private RectTransform? ArrangedChild(int index)
    {
        var obj = Transform.GetChild(index).SceneObject;
        return obj.ActiveSelf && !obj.IsDestroyed ? obj.GetComponent<RectTransform>() : null;
    }

    private static Vector2 Scale2(RectTransform rect) => new(MathF.Abs(rect.Transform.LocalScale.X), MathF.Abs(rect.Transform.LocalScale.Y));
}
