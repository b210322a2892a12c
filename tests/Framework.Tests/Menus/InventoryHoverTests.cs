/*
 * Drives a real menu with a simulated pointer and checks the resulting hover state. The
 * constructor builds a bar holding one inventory box and registers it with playerMenus, and Show
 * turns it on. Hover and LeaveMenus then move the pointer and step one frame, because the hover
 * state is read only after the frame has handled the new position. Settings and inventory are
 * prepared before Show, except where a test changes them between two hovers.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// The pointer moving over the item slots of framework-drawn menus, frame by frame: which stack is hovered, whether
/// its label shows, and what coming back to a stack does to the interaction the cursor had cycled to.
/// </summary>
public class InventoryHoverTests : InventoryTest
{
    private readonly InputSimulator sim;
    private readonly Menu bar;
    private readonly MenuInventoryBox box;
    /// <summary>
    /// A corner position, well clear of the bar, which sits low in the middle of the screen.
    /// </summary>
    private static readonly Vector2 Away = new(5f, 5f);

    public InventoryHoverTests()
    {
        // The size comes first because slot rectangles and the pointer conversion in Hover both
        // depend on it.
        Screen.SetSize(1280, 720);
        sim = InputSimulator.Install();
        box = new MenuInventoryBox
        {
            title = "Items", maxSlots = 4, orientation = ElementOrientation.Horizontal,
            sizeType = TW_SizeType.Manual, slotSize = new Vector2(8f, 8f),
        };
        bar = new Menu
        {
            title = "Bar", appearType = AppearType.Manual, positionType = TW_PositionType.Manual, manualPosition = new Vector2(50f, 85f),
            sizeType = TW_SizeType.Automatic,
        };
        bar.elements.Add(box);
        // The service's list is replaced so that the bar is the one menu it handles.
        KickStarter.playerMenus!.menus = new List<Menu> { bar };
        bar.Initalise();
        sim.MoveMouse(Away);
    }

    private void Show()
    {
        // The menu is turned on without a fade, and two frames pass before a test uses it.
        bar.TurnOn(false);
        Host.Step(2);
    }

    /// <summary>Moves the pointer to the middle of a slot of the menu and lets a frame run.</summary>
    private void Hover(Menu menu, MenuElement element, int slot)
    {
        var rect = menu.GetSlotRect(element, slot);
        // Menu rectangles measure y from the top and the pointer from the bottom, hence the flip:
        // a slot centred at y = 612 on the 720 high screen needs a pointer at 108.
        sim.MoveMouse(new Vector2(rect.Center.X, Screen.Height - rect.Center.Y));
        Host.Step();
    }

    private void LeaveMenus()
    {
        sim.MoveMouse(Away);
        Host.Step();
    }

    // ---- which stack is hovered, and whether its label shows ----

    [Theory]
    [InlineData(ConversationDisplayType.IconOnly, false, "Gem")]
    [InlineData(ConversationDisplayType.TextOnly, false, "")]
    [InlineData(ConversationDisplayType.TextOnly, true, "Gem")]
    [InlineData(ConversationDisplayType.IconAndText, true, "Gem")]
    public void A_hovered_box_slot_is_the_hover_stack_and_the_box_decides_whether_its_label_shows(
        ConversationDisplayType displayType, bool updateLabel, string expectedLabel)
    {
        // An icon slot shows the hovered item's label even with the update flag off, whereas a
        // text slot, which already shows the name, needs the flag.
        box.displayType = displayType;
        box.updateHotspotLabelWhenHover = updateLabel;
        Inventory.Add(3, 1);
        var gem = Inventory.Add(7, 1)!;
        Show();

        Hover(bar, box, 1);

        Assert.Same(gem, Inventory.HoverInstance);
        Assert.True(KickStarter.playerMenus!.IsMouseOverInventory());
        Assert.Equal(expectedLabel, gem.GetFullLabel(0));

        LeaveMenus();
        // Leaving has to clear the hovered stack within one frame, not keep the last one.
        Assert.Null(Inventory.HoverInstance);
    }

    [Theory]
    [InlineData(ConversationDisplayType.IconOnly, "Key")]
    [InlineData(ConversationDisplayType.TextOnly, "")]
    public void A_hovered_crafting_slot_is_the_hover_stack_and_only_an_icon_slot_asks_for_its_label(
        ConversationDisplayType displayType, string expectedLabel)
    {
        var crafting = new MenuCrafting { title = "Bench" };
        crafting.Declare();
        crafting.maxSlots = 2;
        crafting.displayType = displayType;
        crafting.sizeType = TW_SizeType.Manual;
        crafting.slotSize = new Vector2(8f, 8f);
        bar.elements.Clear();
        bar.elements.Add(crafting);
        // The bar was set up in the constructor with the box, so it has to be initialised again
        // for its new element.
        bar.Initalise();
        Inventory.SelectItem(Inventory.Add(3, 1));
        // The click moves the selected key into slot 1. The stack is then read back from the
        // crafting element, since that is the instance the hover must report.
        crafting.ProcessClick(bar, 1, MouseState.SingleClick);
        var placed = crafting.GetInstance(1)!;
        Show();

        Hover(bar, crafting, 1);

        Assert.Same(placed, Inventory.HoverInstance);
        Assert.Equal(expectedLabel, placed.GetFullLabel(0));
    }

    // ---- coming back to a stack ----

    private (InvInstance key, PlayerInteraction interaction) CyclingKey(WhenReselectHotspot whenReselect)
    {
        Settings.selectInteractions = SelectInteractions.CyclingCursorAndClickingHotspot;
        Settings.inventoryInteractions = InventoryInteractions.Multiple;
        Settings.cycleInventoryCursors = true;
        Settings.whenReselectHotspot = whenReselect;
        var item = Item(3);
        // Two interactions take indexes 0 and 1, and the combination with the Gem follows them at
        // index 2.
        item.interactions.Add(new InvInteraction(new CursorIcon { id = 1 }, item.interactions));
        item.interactions.Add(new InvInteraction(new CursorIcon { id = 2 }, item.interactions));
        item.combineInteractions.Add(new InvCombineInteraction(7, null, item.combineInteractions));
        var key = Inventory.Add(3, 1)!;
        // The Gem is carried too, so that cycling to the combination has a stack to select.
        Inventory.Add(7, 1);
        Show();
        return (key, KickStarter.playerInteraction!);
    }

    /// <summary>
    /// ResetIcon sends both the cursor's index and the stack's remembered one to 0.
    /// RestoreHotspotIcon brings the remembered one back: index 1 is a plain interaction and
    /// selects nothing, while index 2 is the combination and selects the Gem.
    /// </summary>
    [Theory]
    [InlineData(WhenReselectHotspot.ResetIcon, 2, 0, null)]
    [InlineData(WhenReselectHotspot.RestoreHotspotIcon, 2, 2, "Gem")]
    [InlineData(WhenReselectHotspot.RestoreHotspotIcon, 1, 1, null)]
    public void Hovering_again_restores_or_resets_the_cycled_interaction_and_selects_a_cycled_combination(
        WhenReselectHotspot whenReselect, int last, int expectedIndex, string? expectedSelected)
    {
        var (key, interaction) = CyclingKey(whenReselect);
        Hover(bar, box, 0);
        LeaveMenus();
        // Set after leaving, so that neither the first hover nor the exit can overwrite it.
        key.lastInteractionIndex = last;
        // Index 5 is beyond the three available, so the expected value can only come from the
        // second hover.
        interaction.InteractionIndex = 5;

        Hover(bar, box, 0);

        Assert.Equal(expectedIndex, interaction.InteractionIndex);
        Assert.Equal(whenReselect == WhenReselectHotspot.ResetIcon ? 0 : last, key.lastInteractionIndex);
        Assert.Equal(expectedSelected, Inventory.SelectedInstance?.invItem?.label);
    }

    [Fact]
    public void Staying_on_a_stack_keeps_the_interaction_the_cursor_cycles_to()
    {
        var (_, interaction) = CyclingKey(WhenReselectHotspot.ResetIcon);
        Hover(bar, box, 0);
        Assert.Equal(0, interaction.InteractionIndex);

        // Changed while the pointer rests on the slot: if the reset ran on every hovered frame and
        // not just on arrival, the next three frames would put it back to 0.
        interaction.InteractionIndex = 1;
        Host.Step(3);

        Assert.Equal(1, interaction.InteractionIndex);
    }

    [Fact]
    public void Without_cursor_cycling_or_while_an_item_is_selected_hovering_again_leaves_the_interaction_alone()
    {
        Settings.whenReselectHotspot = WhenReselectHotspot.ResetIcon;
        Inventory.Add(3, 1);
        var gem = Inventory.Add(7, 1);
        Show();
        var interaction = KickStarter.playerInteraction!;
        // Hovering a new stack with a reset would give 0, so a surviving 4 shows that neither
        // hover touched the index.
        interaction.InteractionIndex = 4;

        Hover(bar, box, 0);
        LeaveMenus();
        // The second hover uses the cycling mode but with inventory cycling off and the Gem
        // selected, so it covers a different way to leave the index alone.
        Settings.selectInteractions = SelectInteractions.CyclingCursorAndClickingHotspot;
        Settings.cycleInventoryCursors = false;
        Inventory.SelectItem(gem);
        Hover(bar, box, 0);

        Assert.Equal(4, interaction.InteractionIndex);
    }
}
