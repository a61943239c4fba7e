namespace Muster.Engine.Ui;

/// <summary>The pointer that dragged here came up, before the up event.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
