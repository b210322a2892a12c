namespace TW;

/// <summary>A use interaction of an item: the cursor icon that triggers it and the list it runs.</summary>
public class InvInteraction : InvInteractionBase
{
    public CursorIcon? icon;
    public bool disabledOnStart;

    public InvInteraction() { }

    public InvInteraction(CursorIcon? icon, List<InvInteraction>? invInteractions)
    {
        this.icon = icon;
        actionList = null;
        disabledOnStart = false;
        Upgrade(invInteractions);
    }
}
