namespace Engine;

/// <summary>A pointer button was pressed over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
