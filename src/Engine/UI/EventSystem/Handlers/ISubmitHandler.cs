namespace Engine;

/// <summary>The submit button was pressed while the object is the selected one.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
