namespace Engine;

/// <summary>A button was pressed and released over the same object (not dragged away first).</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
