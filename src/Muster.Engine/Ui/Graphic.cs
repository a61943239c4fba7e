using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>Something a canvas draws on a UI object's rectangle; it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointer events (even when fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier over <see cref="Color"/> set by a button's pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The colour as drawn: colour times tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>True when the pointer at this screen point would hit this graphic.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected internal abstract void AppendDrawCommands(List<UiDrawCommand> into);

    /// <summary>Fills the geometry of a command from the rectangle (after layout).</summary>
    protected void FillGeometry(ref UiDrawCommand command) => FillGeometry(ref command, RectTransform.Rect);

    /// <summary>Fills the geometry for a local rectangle (pivot-relative, canvas units) of this object.</summary>
    protected void FillGeometry(ref UiDrawCommand command, UiRect local)
    {
        var matrix = Transform.WorldMatrix;
        var scale = Transform.LossyScale;
        var pivot = matrix.Translation;
        var x0 = pivot.X + (local.X * scale.X);
        var x1 = pivot.X + (local.XMax * scale.X);
        var y0 = pivot.Y + (local.Y * scale.Y);
        var y1 = pivot.Y + (local.YMax * scale.Y);
        command.Position = new Vector2(MathF.Min(x0, x1), MathF.Min(y0, y1));
        command.Size = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        command.Rotation = Transform.Rotation;
        command.Pivot = pivot;
    }

    /// <summary>The scale that turns canvas units into screen pixels for sizes (fonts).</summary>
    protected float VerticalScale => MathF.Abs(Transform.LossyScale.Y);
}
