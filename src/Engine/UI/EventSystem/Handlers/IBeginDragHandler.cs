namespace Engine;

/// <summary>The pointer moved past the drag threshold with the button held: a drag begins.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
