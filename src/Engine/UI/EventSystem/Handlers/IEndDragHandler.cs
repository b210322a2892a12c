namespace Engine;

/// <summary>The button was released, ending a drag of the object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
