using Engine;

namespace TW;

// The box on a canvas: one linked button per slot, its image and text filled from the list.
public partial class MenuInventoryBox
{
    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        for (int i = 0; i < uiSlots.Length; i++)
        {
            var uiSlot = uiSlots[i];
            if (!uiSlot.LinkUIElements(canvas))
            {
                TWDebug.LogWarning("Cannot find linked UI Element for " + title);
                continue;
            }
            if (!addEventListeners) continue;
            int slot = i;
            uiSlot.AddRightClickHandler(menu, this, slot);
            uiSlot.SetClickListener(uiPointerState, () => ClickUISlot(menu, slot));
        }
    }

    /// <summary>A tap on a canvas slot goes through the menu service, which applies the touch release rule.</summary>
    private void ClickUISlot(Menu menu, int slot)
    {
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.CheckClick(menu, this, slot, MouseState.SingleClick);
    }

    public override SceneObject? GetObjectToSelect(int slot = 0) =>
        slot >= 0 && slot < uiSlots.Length ? uiSlots[slot].ButtonObject : null;

    public override RectTransform? GetRectTransform(int slot) =>
        slot >= 0 && slot < uiSlots.Length ? uiSlots[slot].GetRectTransform() : null;

    public override void HideAllUISlots()
    {
        foreach (var uiSlot in uiSlots) uiSlot.HideUIElement(uiSelectableHideStyle);
    }

    public override void SetUIInteractableState(bool state)
    {
        foreach (var uiSlot in uiSlots) uiSlot.SetInteractable(state);
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        if (slot >= 0 && slot < uiSlots.Length && slot < numSlots) UpdateUISlotContent(slot, languageNumber);
    }

    /// <summary>Shows the slots the list fills; the rest are switched off, or emptied, by the hide style.</summary>
    private void UpdateUISlotVisibility()
    {
        int language = Options.GetLanguage();
        for (int i = 0; i < uiSlots.Length; i++)
        {
            var uiSlot = uiSlots[i];
            if (i >= numSlots && uiHideStyle == UIHideStyle.DisableObject)
            {
                uiSlot.HideUIElement(UISelectableHideStyle.DisableObject);
                continue;
            }
            uiSlot.ShowUIElement(UISelectableHideStyle.DisableObject);
            if (uiSelectableHideStyle == UISelectableHideStyle.DisableInteractability) uiSlot.ShowUIElement(uiSelectableHideStyle);
            if (i < numSlots) UpdateUISlotContent(i, language);
            else
            {
                uiSlot.SetImage(emptySlotTexture);
                uiSlot.SetText(string.Empty);
            }
        }
    }

    private void UpdateUISlotContent(int slot, int languageNumber)
    {
        var uiSlot = uiSlots[slot];
        uiSlot.SetText(GetSlotText(slot, languageNumber));
        uiSlot.SetImage(displayType == ConversationDisplayType.TextOnly ? null : GetSlotTexture(slot));
    }

    /// <summary>
    /// The picture of a slot: the document's or objective's texture; an item's active texture while it is selected or
    /// under the pointer (when it has one), else its texture; the empty-slot texture for an empty slot, or for an
    /// item still flying in.
    /// </summary>
    public Texture2D? GetSlotTexture(int slot)
    {
        if (ListsDocuments) return slot >= 0 && slot < textures.Length ? textures[slot] : null;
        var stack = GetInstance(slot);
        if (stack is null) return emptySlotTexture;
        var item = stack.invItem!;
        if (IsHeldBack(item.id)) return emptySlotTexture;
        if (item.activeTex is not null && IsSlotActive(slot, stack)) return item.activeTex;
        return item.tex;
    }

    private bool IsSlotActive(int slot, InvInstance stack)
    {
        if (ItemIsSelected(offset + slot)) return true;
        var inventory = KickStarter.runtimeInventory;
        return Exists(inventory) && ReferenceEquals(inventory.HoverInstance, stack);
    }
}
