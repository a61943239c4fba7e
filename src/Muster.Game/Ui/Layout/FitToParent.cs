using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui.Layout;

/// <summary>
/// Shrinks a fixed-size panel uniformly when its parent is smaller than the panel plus a margin, so a
/// window designed for a tall phone still fits a short or wide window. Never grows it.
/// </summary>
public sealed class FitToParent : Component
{
    public float Margin = 40f;

    private RectTransform? _rect;
    private RectTransform? _parent;

    protected override void OnEnable() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        _rect ??= GetComponent<RectTransform>();
        _parent ??= Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var parent = _parent;
        if (_rect == null || parent == null)
        {
            return;
        }

        var size = _rect.SizeDelta;
        var room = parent.Size - new Vector2(Margin * 2f, Margin * 2f);
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }
}
