using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Engine.Ui;

/// <summary>
/// The root of a screen-space user interface. Layouts are made in canvas units for a reference
/// resolution (a portrait phone, 1080×1920) and scaled to the window: the scale blends the width and
/// height ratios logarithmically, so a window twice as wide and half as tall keeps the scale at 1.
/// Canvases draw in sort order; inside one, later objects (and children) are on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private int _sortOrder;
    private RectTransform? _rectTransform;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 follows the width, 1 the height, in between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            Host.Canvases.Resort();
        }
    }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => ComputeScaleFactor(Screen.Width, Screen.Height, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas' size in canvas units (the window divided by the scale).</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return new Vector2(Screen.Width / scale, Screen.Height / scale);
        }
    }

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Enable order, the tie-break between equal sort orders.</summary>
    internal int Sequence { get; set; }

    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float matchWidthOrHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>Places the canvas on the window and every active rectangle under it.</summary>
    public void UpdateLayout()
    {
        PlaceOnScreen();
        LayoutChildren(Transform);
    }

    /// <summary>Appends this canvas' draw commands, back to front (lays it out first).</summary>
    public void CollectDrawCommands(List<UiDrawCommand> into)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        PlaceOnScreen();
        Collect(Transform, into, isRoot: true, Host.Focus.RingTarget);
    }

    protected internal override void OnEnable()
    {
        _ = RectTransform;
        Host.Canvases.Register(this);
        UiEventSystem.EnsureInstalled(Host);
    }

    protected internal override void OnDisable() => Host.Canvases.Unregister(this);

    internal void PlaceOnScreen()
    {
        var scale = ScaleFactor;
        var pivot = RectTransform.Pivot;
        var screenPivot = new Vector2(Screen.Width * pivot.X, Screen.Height * pivot.Y);
        var parent = Transform.Parent;
        Vector2 local;
        Vector2 localScale;
        if (parent == null)
        {
            local = screenPivot;
            localScale = new Vector2(scale, scale);
        }
        else
        {
            // Under some holder object: still covers the window, whatever the holder's place and scale.
            var inParent = parent.InverseTransformPoint(new Vector3(screenPivot, 0f));
            local = new Vector2(inParent.X, inParent.Y);
            var parentScale = parent.LossyScale;
            localScale = new Vector2(
                parentScale.X == 0f ? scale : scale / parentScale.X,
                parentScale.Y == 0f ? scale : scale / parentScale.Y);
        }

        var current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            Transform.LocalPosition = new Vector3(local, current.Z);
        }

        var currentScale = Transform.LocalScale;
        if (currentScale.X != localScale.X || currentScale.Y != localScale.Y)
        {
            Transform.LocalScale = new Vector3(localScale, 1f);
        }

        if (Transform.Rotation != 0f)
        {
            Transform.Rotation = 0f;
        }
    }

    private static void LayoutChildren(Transform parent)
    {
        ArrangeGroup(parent.SceneObject);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            child.SceneObject.GetComponent<RectTransform>()?.ApplyLayout();
            LayoutChildren(child);
        }
    }

    private void Collect(Transform node, List<UiDrawCommand> into, bool isRoot, SceneObject? ringTarget)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (!isRoot)
        {
            if (obj.GetComponent<Canvas>() != null)
            {
                return; // a nested canvas draws on its own
            }

            obj.GetComponent<RectTransform>()?.ApplyLayout();
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.AppendDrawCommands(into);
            }
        }

        ArrangeGroup(obj);
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into, isRoot: false, ringTarget);
        }

        if (obj == ringTarget)
        {
            // Over the widget and its caption, under whatever comes after it.
            FocusRing.Append(obj, Host.Focus, ScaleFactor, into);
        }
    }

    private static void ArrangeGroup(SceneObject obj)
    {
        var group = obj.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled)
        {
            group.Arrange();
        }
    }
}
