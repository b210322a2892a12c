using Engine;

/// <summary>
/// A place of a collection minigame that one loose part fits into. It counts as occupied exactly while the picture
/// of the fitted part is shown; filling it shows that picture, raises the authored event and asks the minigame to
/// check itself.
/// </summary>
public abstract class DragToSlotPlace : Component
{
    /// <summary>The fitted part's picture, hidden while the place is empty.</summary>
    public SceneObject? slotObject;
    public AuthoredEvent? onOccupy = new();

    public bool IsOccupied => Exists(slotObject) && slotObject.ActiveInHierarchy;

    public virtual void Occupy()
    {
        if (Exists(slotObject)) slotObject.SetActive(true);
        onOccupy?.Invoke();
        RecalculatePuzzle();
    }

    /// <summary>Runs the owning minigame's check, when the place found one.</summary>
    protected abstract void RecalculatePuzzle();
}
