namespace Muster.Engine.Ui;

/// <summary>The pointer that went down here moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
