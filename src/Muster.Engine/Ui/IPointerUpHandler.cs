namespace Muster.Engine.Ui;

/// <summary>The pointer that went down here came up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
