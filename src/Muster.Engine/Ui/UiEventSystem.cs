using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Input;

namespace Muster.Engine.Ui;

/// <summary>
/// Turns the frame's touches into pointer events, right after input. A press goes to the top-most raycast
/// target under it, or the nearest ancestor with a handler; that object keeps the pointer: it gets the
/// drags and the up wherever the pointer goes, and a click when the pointer also comes up over it.
/// </summary>
public sealed class UiEventSystem
{
    private readonly List<PointerState> _pointers = new();

    private UiEventSystem(EngineHost host)
    {
        Host = host;
    }

    /// <summary>The system of the running host, if a canvas has installed one (<see cref="EngineHost.UiEvents"/>).</summary>
    public static UiEventSystem? Current => EngineHost.HasCurrent ? EngineHost.Current.UiEvents : null;

    public EngineHost Host { get; }

    /// <summary>Screen px a pointer must move from its press before a drag begins (0: on the first move).</summary>
    public float DragThreshold { get; set; }

    /// <summary>
    /// Given a press's screen point and the object the raycast found (or null), the object that takes the press
    /// instead: lets the game give presses on what lies beneath a picture to the field under it.
    /// </summary>
    public Func<Vector2, SceneObject?, SceneObject?>? PressTarget { get; set; }

    /// <summary>Plugs the dispatch into the host's after-input hook once (keeping whatever was there).</summary>
    public static UiEventSystem EnsureInstalled(EngineHost host)
    {
        if (host.UiEvents != null)
        {
            return host.UiEvents;
        }

        var system = new UiEventSystem(host);
        host.AfterInput += system.Process;
        host.UiEvents = system;
        return system;
    }

    /// <summary>The object holding this pointer (the one that took its press), or null.</summary>
    public SceneObject? GetPressedObject(int pointerId)
    {
        var state = Find(pointerId);
        return state is { Down: true } ? state.Data.PointerPress : null;
    }

    public void Process()
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            _pointers[i].Seen = false;
        }

        var touches = Host.Input.Touches;
        if (touches.Count > 0)
        {
            // Hit tests see this frame's layout (row and column groups included).
            var canvases = Host.Canvases.Canvases;
            for (var i = 0; i < canvases.Count; i++)
            {
                canvases[i].UpdateLayout();
            }
        }

        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var state = Find(touch.FingerId) ?? Add(touch.FingerId);
            state.Seen = true;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (state.Down)
                    {
                        Release(state, state.Data.Position, click: false);
                    }

                    Press(state, touch.Position);
                    break;
                case TouchPhase.Moved:
                    Move(state, touch.Position, touch.DeltaPosition);
                    break;
                case TouchPhase.Stationary:
                    if (state.Down)
                    {
                        state.Data.Delta = Vector2.Zero;
                    }

                    break;
                case TouchPhase.Ended:
                    Release(state, touch.Position, click: true);
                    break;
                case TouchPhase.Cancelled:
                    Release(state, touch.Position, click: false);
                    break;
            }
        }

        // A finger gone without an end (lost focus, a platform that dropped it) lets go without a click.
        for (var i = 0; i < _pointers.Count; i++)
        {
            var state = _pointers[i];
            if (state.Down && !state.Seen)
            {
                Release(state, state.Data.Position, click: false);
            }
        }
    }

    private void Press(PointerState state, Vector2 position)
    {
        var data = state.Data;
        data.Reset(state.PointerId);
        data.Position = position;
        data.PressPosition = position;
        var hit = UiRaycaster.Raycast(position)?.SceneObject;
        if (PressTarget != null)
        {
            hit = PressTarget(position, hit);
        }

        data.PointerCurrentRaycast = hit;
        data.PointerPressRaycast = hit;
        state.Down = true;

        var press = FindHandler<IPointerDownHandler>(hit);
        data.PointerPress = press ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (press != null)
        {
            Execute<IPointerDownHandler>(press, data, static (h, d) => h.OnPointerDown(d));
        }
    }

    private void Move(PointerState state, Vector2 position, Vector2 delta)
    {
        if (!state.Down)
        {
            return;
        }

        var data = state.Data;
        data.Position = position;
        data.Delta = delta;
        var drag = data.PointerDrag;
        if (drag == null)
        {
            return;
        }

        if (!data.IsDragging)
        {
            if (Vector2.Distance(position, data.PressPosition) < DragThreshold)
            {
                return;
            }

            data.IsDragging = true;
            if (data.PointerPress != null && data.PointerPress != drag)
            {
                // Dragging something else (a draggable area behind a button): the button lets go, no click.
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }

            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
        }

        Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerState state, Vector2 position, bool click)
    {
        if (!state.Down)
        {
            return;
        }

        var data = state.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = UiRaycaster.Raycast(position)?.SceneObject;
        data.PointerCurrentRaycast = hit;
        state.Down = false;

        var press = data.PointerPress;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            if (click && FindHandler<IPointerClickHandler>(hit) == press)
            {
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.IsDragging && data.PointerDrag != null)
        {
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.IsDragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var obj = start; obj != null; obj = obj.Transform.Parent?.SceneObject)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return obj;
                }
            }
        }

        return null;
    }

    private static void Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!SceneObject.IsAlive(target))
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is T handler && component.IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
                }
            }
        }
    }

    private PointerState? Find(int pointerId)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].PointerId == pointerId)
            {
                return _pointers[i];
            }
        }

        return null;
    }

    private PointerState Add(int pointerId)
    {
        var state = new PointerState(pointerId);
        _pointers.Add(state);
        return state;
    }

    private sealed class PointerState
    {
        public PointerState(int pointerId)
        {
            PointerId = pointerId;
            Data.Reset(pointerId);
        }

        public int PointerId { get; }

        public PointerEventData Data { get; } = new();

        public bool Down { get; set; }

        public bool Seen { get; set; }
    }
}
