using Muster.Engine.Core;

namespace Muster.Engine.Ui;

/// <summary>
/// Presses on the play field: put it on a full-screen <see cref="RaycastArea"/> first under the canvas, so it
/// sits beneath every other element and gets only the presses nothing else took.
/// </summary>
public sealed class PlayfieldReceiver : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public event Action<PointerEventData>? Pressed;

    public event Action<PointerEventData>? Dragged;

    public event Action<PointerEventData>? Released;

    public event Action<PointerEventData>? Clicked;

    public void OnPointerDown(PointerEventData eventData) => Pressed?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Dragged?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => Released?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke(eventData);
}
