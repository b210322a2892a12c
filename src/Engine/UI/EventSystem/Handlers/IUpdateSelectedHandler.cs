namespace Engine;

/// <summary>Once a frame while the object is the selected one.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
