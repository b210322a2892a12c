namespace Engine;

/// <summary>The pointer came over the object (or one under it).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
