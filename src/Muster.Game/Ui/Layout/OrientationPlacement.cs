using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui.Layout;

/// <summary>
/// Places a rectangle at one corner point in an upright window and another in a wide one, so the joystick and
/// the hint keep to the edges and never cover the army in the middle of a landscape window.
/// </summary>
public sealed class OrientationPlacement : Component
{
    public RectTransform? Target;
    public Vector2 UprightAnchor;
    public Vector2 UprightPosition;
    public Vector2 WideAnchor;
    public Vector2 WidePosition;

    private bool? _wide;

    /// <summary>Places the target for the current window now (the joystick's resting point is taken when enabled).</summary>
    public void Apply()
    {
        var parent = Target?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (Target == null || parent == null)
        {
            return;
        }

        var size = parent.Size;
        var wide = size.X > size.Y;
        if (_wide == wide)
        {
            return;
        }

        _wide = wide;
        var anchor = wide ? WideAnchor : UprightAnchor;
        Target.SetAnchors(anchor, anchor);
        Target.Pivot = anchor;
        Target.AnchoredPosition = wide ? WidePosition : UprightPosition;
    }

    /// <summary>Places the target again even if the window kept its shape (after someone else moved it).</summary>
    public void Reapply()
    {
        _wide = null;
        Apply();
    }

    protected override void OnEnable() => Reapply();

    // Before the joystick area's own frame step, which re-takes the resting point when the window changes.
    protected override void OnFrame() => Apply();
}
