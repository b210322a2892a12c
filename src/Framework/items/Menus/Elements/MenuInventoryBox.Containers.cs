using Engine;

namespace TW;

// Clicks on a container's slots, and keeping the closing container shown while its menu fades out.
public partial class MenuInventoryBox
{
    [NonSerialized] private Menu? containerMenu;
    [NonSerialized] private bool listeningForMenuOff;
    [NonSerialized] private bool listeningForScene;

    /// <summary>Handles a click on a slot of a box that lists a container's contents; whether it acted.</summary>
    public virtual bool ClickContainer(MouseState mouseState, int slot)
    {
        var container = Exists(overrideContainer) ? overrideContainer : KickStarter.playerInput?.activeContainer;
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(container) || !Exists(inventory)) return false;

        var collection = container.invCollection;
        int index = offset + slot;
        var clicked = collection.GetInstanceAtIndex(index);
        var held = InvInstance.IsValid(inventory.SelectedInstance) ? inventory.SelectedInstance : null;
        bool allowed = InteractionsAllowed();

        switch (mouseState)
        {
            case MouseState.SingleClick when held is not null:
                if (ReferenceEquals(clicked, held) && held.CanStack())
                {
                    held.AddStack();
                    return true;
                }
                if (allowed && clicked is not null && HandleDefaultClick(MouseState.SingleClick, slot)) return true;
                DropIntoContainer(inventory, container, held, index);
                return true;

            case MouseState.SingleClick when clicked is not null:
                return TakeFromContainer(inventory, clicked, slot, allowed);

            case MouseState.RightClick:
                if (allowed && clicked is not null) return HandleDefaultClick(MouseState.RightClick, slot);
                if (held is null) return false;
                if (ReferenceEquals(clicked, held) && held.ItemStackingMode == ItemStackingMode.Stack) held.RemoveStack();
                else inventory.SetNull();
                return true;

            default:
                return false;
        }
    }

    /// <summary>The held stack leaves the pointer and goes into the container at the clicked slot (past a full container's last slot: the end).</summary>
    private static void DropIntoContainer(RuntimeInventory inventory, Container container, InvInstance held, int index)
    {
        inventory.SetNull();
        var collection = container.invCollection;
        var behaviour = OccupiedSlotBehaviour.ShiftItems;
        if (collection.maxSlots >= 1)
        {
            if (index >= collection.maxSlots) index = -1;
            behaviour = container.swapIfFull ? OccupiedSlotBehaviour.SwapItems : OccupiedSlotBehaviour.ShiftItems;
        }
        collection.Insert(held, index, behaviour);
    }

    /// <summary>
    /// A click with nothing held on a container's stack: by the select mode, the stack moves into the player's items
    /// (and may be selected), is only selected, or is left to a custom script. Moving stops as soon as the player's
    /// items take nothing more, so an inventory that refuses the item cannot keep the loop going.
    /// </summary>
    private bool TakeFromContainer(RuntimeInventory inventory, InvInstance clicked, int slot, bool allowed)
    {
        switch (containerSelectMode)
        {
            case ContainerSelectMode.MoveToInventory:
            case ContainerSelectMode.MoveToInventoryAndSelect:
                if (clicked.ItemStackingMode != ItemStackingMode.All) clicked.TransferCount = 1;
                var player = inventory.PlayerInvCollection;
                var item = clicked.invItem!;
                while (InvInstance.IsValid(clicked))
                {
                    int before = clicked.count;
                    var added = player.Add(clicked);
                    if (added is null || clicked.count >= before) break;
                    if (containerSelectMode == ContainerSelectMode.MoveToInventoryAndSelect) inventory.SelectItem(added);
                    if (!item.canCarryMultiple && player.Contains(item.id)) break;
                }
                return true;

            case ContainerSelectMode.SelectItemOnly:
                if (!allowed)
                {
                    inventory.SelectItem(clicked);
                    return true;
                }
                return HandleDefaultClick(MouseState.SingleClick, slot);

            default:
                return true;
        }
    }

    /// <summary>A container box listens for its menu closing, so it can keep showing the container while the menu fades out.</summary>
    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        if (inventoryBoxType != TW_InventoryBoxType.Container || menu.appearType != AppearType.OnContainer) return;
        StopListening();
        containerMenu = menu;
        EventManager.OnMenuTurnOff += OnMenuTurnOff;
        EventManager.OnAfterChangeScene += OnAfterChangeScene;
        EventManager.OnFinishLoading += OnFinishLoading;
        listeningForMenuOff = true;
        listeningForScene = true;
    }

    /// <summary>
    /// When this box's menu turns off, the container that was open stays listed while the menu fades out. The box
    /// stops listening for the menu, but still for a scene change or a load, which forget that container.
    /// </summary>
    public void OnMenuTurnOff(Menu menu, bool isInstant)
    {
        if (!ReferenceEquals(menu, containerMenu)) return;
        var input = KickStarter.playerInput;
        pendingCloseContainer = Exists(input) && Exists(input.activeContainer) ? input.activeContainer : null;
        if (listeningForMenuOff) EventManager.OnMenuTurnOff -= OnMenuTurnOff;
        listeningForMenuOff = false;
        containerMenu = null;
    }

    public void OnAfterChangeScene(LoadingGame loadingGame) => ForgetClosingContainer();

    public void OnFinishLoading() => ForgetClosingContainer();

    private void ForgetClosingContainer()
    {
        pendingCloseContainer = null;
        if (!listeningForMenuOff) StopListening();
    }

    private void StopListening()
    {
        if (listeningForMenuOff) EventManager.OnMenuTurnOff -= OnMenuTurnOff;
        if (listeningForScene)
        {
            EventManager.OnAfterChangeScene -= OnAfterChangeScene;
            EventManager.OnFinishLoading -= OnFinishLoading;
        }
        listeningForMenuOff = false;
        listeningForScene = false;
        containerMenu = null;
    }
}
