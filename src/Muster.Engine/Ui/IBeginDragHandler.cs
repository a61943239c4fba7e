namespace Muster.Engine.Ui;

/// <summary>The first move of a pointer that went down here, before its first drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
