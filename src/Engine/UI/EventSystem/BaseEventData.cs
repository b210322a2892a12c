namespace Engine;

/// <summary>What a notice of the event system carries: the event system, and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) { EventSystem = eventSystem; }

    public EventSystem? EventSystem { get; }

    /// <summary>Whether a handler took the notice (the caller then stops passing it on).</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    /// <summary>Clears <see cref="Used"/> so the data can carry the next notice.</summary>
    public virtual void Reset() => Used = false;

    /// <summary>The event system's selected object.</summary>
    public SceneObject? SelectedObject
    {
        get => EventSystem?.SelectedObject;
        set => EventSystem?.SetSelectedObject(value, this);
    }
}
