namespace Engine;

/// <summary>A navigation move (arrow keys, stick) while the object is the selected one.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
