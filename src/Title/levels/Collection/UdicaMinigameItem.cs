/// <summary>A loose part of the fishing rod: it fits its own place only.</summary>
public class UdicaMinigameItem : DragToSlotPart
{
    public UdicaMinigameSlot? desiredSlot;

    [NonSerialized] public UdicaMinigameSlot? currentSlot;

    protected override DragToSlotPlace? DesiredPlace => desiredSlot;
    protected override DragToSlotPlace? CurrentPlace
    {
        get => currentSlot;
        set => currentSlot = value as UdicaMinigameSlot;
    }
}
