namespace TW;

/// <summary>A combination of an item with another item (by its catalogue ID) and the list it runs.</summary>
public class InvCombineInteraction : InvInteractionBase
{
    public int combineID;
    public bool disabledOnStart;

    public InvCombineInteraction() { }

    public InvCombineInteraction(int combineID, ActionListAsset? actionList, List<InvCombineInteraction>? combineInteractions)
    {
        this.combineID = combineID;
        this.actionList = actionList;
        disabledOnStart = false;
        Upgrade(combineInteractions);
    }
}
