using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Engine.Ui;

/// <summary>
/// A UI object's rectangle, laid out in its parent's rectangle (or the canvas'). The anchors are fractions of
/// the parent's rectangle; with both anchors equal the rectangle has the size <see cref="SizeDelta"/>, and
/// with them apart it stretches with the parent, <see cref="SizeDelta"/> adding to the span. The pivot
/// (a fraction of the own rectangle) sits at <see cref="AnchoredPosition"/> from the anchors' reference point,
/// and scale and rotation (the object's transform) turn about it. The layout writes the transform's
/// local position, so <see cref="Transform.Position"/> of a UI object is in screen pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = s_half;
    private Vector2 _anchorMax = s_half;
    private Vector2 _pivot = s_half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private bool _hasWritten;
    private Transform? _writtenParent;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            ApplyLayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            ApplyLayout();
        }
    }

    /// <summary>The fixed point of the rectangle, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            ApplyLayout();
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point, canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AbsorbTransformMove();
            return _anchoredPosition;
        }
        set
        {
            AbsorbTransformMove();
            _anchoredPosition = value;
            ApplyLayout();
        }
    }

    /// <summary>The size added to the anchors' span, canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            ApplyLayout();
        }
    }

    /// <summary>The size in canvas units (own scale not applied).</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = SceneObject?.GetComponent<Canvas>();
            return canvas != null ? canvas.Size : (ParentSize() * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas above (or on) this object, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        ApplyLayout();
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch()
    {
        AbsorbTransformMove();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        ApplyLayout();
    }

    /// <summary>Gives the rectangle this size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        if (axis == RectAxis.Horizontal)
        {
            _sizeDelta.X = size - (parent.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            _sizeDelta.Y = size - (parent.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        ApplyLayout();
    }

    /// <summary>The four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var matrix = WorldMatrix;
        var rect = Rect;
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
    }

    /// <summary>The axis-aligned screen rectangle around the corners (the rectangle itself when not rotated).</summary>
    public UiRect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>Local (pivot-relative, canvas units) to screen pixels, after bringing the layout up to date.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            SyncChain();
            return Transform.WorldMatrix;
        }
    }

    /// <summary>True when the screen point falls on the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(this, screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Writes the layout into the transform's local position (depth kept).</summary>
    internal void ApplyLayout()
    {
        if (SceneObject == null)
        {
            return;
        }

        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            // The canvas' rectangle is the window in canvas units; its anchors do not apply.
            canvas.PlaceOnScreen();
            return;
        }

        AbsorbTransformMove();
        var current = Transform.LocalPosition;
        var currentXy = new Vector2(current.X, current.Y);
        var local = AnchorReference() + _anchoredPosition;
        _writtenLocal = local;
        _writtenParent = Transform.Parent;
        _hasWritten = true;
        if (currentXy != local)
        {
            Transform.LocalPosition = new Vector3(local, current.Z);
        }
    }

    /// <summary>
    /// A move made through the transform (a position tween, a re-parent keeping the world position) becomes
    /// part of the anchored position, as if it had been made through it.
    /// </summary>
    private void AbsorbTransformMove()
    {
        if (!_hasWritten || SceneObject == null)
        {
            return;
        }

        var current = Transform.LocalPosition;
        var currentXy = new Vector2(current.X, current.Y);
        if (Transform.Parent != _writtenParent)
        {
            // A new parent: a kept local position keeps the anchored position too; a kept world
            // position is measured again from the new parent's anchors.
            if (currentXy != _writtenLocal)
            {
                _anchoredPosition = currentXy - AnchorReference();
            }

            _writtenParent = Transform.Parent;
        }
        else if (currentXy != _writtenLocal)
        {
            _anchoredPosition += currentXy - _writtenLocal;
        }

        _writtenLocal = currentXy;
    }

    /// <summary>The point in the parent's local space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRectTransform();
        if (parent == null)
        {
            // No canvas: laid out on the window itself.
            return new Vector2(Screen.Width, Screen.Height) * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        }

        var parentSize = parent.Size;
        var parentMin = -parent._pivot * parentSize;
        return parentMin + (parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot));
    }

    internal RectTransform? ParentRectTransform() => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    protected internal override void OnEnable() => ApplyLayout();

    private Vector2 ParentSize()
    {
        if (SceneObject == null)
        {
            return Vector2.Zero;
        }

        var parent = ParentRectTransform();
        return parent != null ? parent.Size : new Vector2(Screen.Width, Screen.Height);
    }

    /// <summary>Re-lays out this object and its ancestors, top down, so a query mid-frame sees current values.</summary>
    private void SyncChain()
    {
        ParentRectTransform()?.SyncChain();
        ApplyLayout();
    }
}
