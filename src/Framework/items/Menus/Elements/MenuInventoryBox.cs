namespace TW;

/// <summary>A menu element that shows inventory slots.</summary>
public class MenuInventoryBox : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuInventoryBox();
        copy.Copy(this);
        return copy;
    }

    public TW_InventoryBoxType inventoryBoxType = TW_InventoryBoxType.Default;
    public ConversationDisplayType displayType = ConversationDisplayType.IconOnly;
    public bool updateHotspotLabelWhenHover;
    /// <summary>The listed stacks, <c>null</c> entries being empty slots.</summary>
    public List<InvInstance?> invInstances = new();

    /// <summary>Scrolls back to the first slot.</summary>
    public void ResetOffset() { }

    /// <summary>The stack shown in a slot, or <c>null</c> for an empty or missing slot.</summary>
    public virtual InvInstance? GetInstance(int slot) => slot >= 0 && slot < invInstances.Count ? invInstances[slot] : null;

    /// <summary>Handles a click on a slot of a box that lists the player's items; whether it acted.</summary>
    public virtual bool HandleDefaultClick(MouseState mouseState, int slot) => false;

    /// <summary>Handles a click on a slot of a box that lists a container's contents; whether it acted.</summary>
    public virtual bool ClickContainer(MouseState mouseState, int slot) => false;
}
