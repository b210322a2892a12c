namespace Engine;

/// <summary>The cancel button was pressed while the object is the selected one.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
