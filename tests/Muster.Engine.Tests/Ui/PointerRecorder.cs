/*
 * Serves the pointer tests as a probe: attached to a scene object, it makes that object a receiver
 * for presses, clicks and drags. Its handlers all pass through Record, which appends to Events and
 * overwrites the Last properties, so the list keeps the order while the properties show the latest
 * event only.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

/// <summary>Writes down every pointer event it gets, with the position, as "down@x,y".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler,
    IBeginDragHandler, IEndDragHandler
{
    /// <summary>
    /// Mutable, so a test can clear it between two gestures.
    /// </summary>
    public List<string> Events { get; } = new();

    public Vector2 LastDelta { get; private set; }

    public Vector2 LastPressPosition { get; private set; }

    public SceneObject? LastPress { get; private set; }

    public void OnPointerDown(PointerEventData e) => Record("down", e);

    public void OnPointerUp(PointerEventData e) => Record("up", e);

    public void OnPointerClick(PointerEventData e) => Record("click", e);

    public void OnDrag(PointerEventData e) => Record("drag", e);

    public void OnBeginDrag(PointerEventData e) => Record("begin", e);

    public void OnEndDrag(PointerEventData e) => Record("end", e);

    private void Record(string name, PointerEventData e)
    {
        // Positions are formatted in the current culture, so whole-number positions keep the
        // expected strings simple.
        Events.Add($"{name}@{e.Position.X},{e.Position.Y}");
        LastDelta = e.Delta;
        LastPressPosition = e.PressPosition;
        LastPress = e.PointerPress;
    }
}
