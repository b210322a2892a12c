/// <summary>A loose bar of the xylophone: no orientation, it fits its own place only.</summary>
public class XylophoneMinigameItem : DragToSlotPart
{
    public XylophoneMinigameSlot? desiredSlot;

    [NonSerialized] public XylophoneMinigameSlot? currentSlot;

    protected override DragToSlotPlace? DesiredPlace => desiredSlot;
    protected override DragToSlotPlace? CurrentPlace
    {
        get => currentSlot;
        set => currentSlot = value as XylophoneMinigameSlot;
    }
}
