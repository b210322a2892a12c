namespace Engine;

/// <summary>A press that may turn into a drag of the object; the place to switch off the drag threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
