using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Engine.Ui;

/// <summary>One pointer's state as handed to the handlers; reused from event to event (copy what you keep).</summary>
public sealed class PointerEventData
{
    /// <summary>The touch's finger id (the mouse is 0).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen px, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, screen px.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the down event (the one that gets the up and the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drags.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The graphic's object under the pointer at this event, if any.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The graphic's object under the pointer when it went down.</summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Set by a handler to say it dealt with the event (informational).</summary>
    public bool Used { get; set; }

    internal void Reset(int pointerId)
    {
        PointerId = pointerId;
        Position = Vector2.Zero;
        Delta = Vector2.Zero;
        PressPosition = Vector2.Zero;
        PointerPress = null;
        PointerDrag = null;
        PointerCurrentRaycast = null;
        PointerPressRaycast = null;
        IsDragging = false;
        Used = false;
    }
}
