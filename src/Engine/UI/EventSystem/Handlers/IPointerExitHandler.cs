namespace Engine;

/// <summary>The pointer left the object and everything under it.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
