/*
 * Checks that hotspots and items can open an interaction menu from script, and that the menu then
 * shows the right icons and usable items. The constructor builds one menu with an icon element and
 * a hotspot-based inventory box, makes it the service's only menu, and fills the inventory with
 * items 3, 5 and 7. Tests then open it through the service or by naming the menu, and compare the
 * icon IDs and the item IDs in the box.
 */
namespace TW.Tests;

/// <summary>A script opening interaction menus for a hotspot or an item: through the service, or one menu of its choosing.</summary>
public class ScriptedInteractionMenuTests : InventoryBoxTest
{
    private readonly Menu menu = new() { title = "Interactions", appearType = AppearType.OnInteraction };
    private readonly MenuInteraction icons = new() { title = "Icons" };
    private readonly MenuInventoryBox usable = new() { title = "Usable", inventoryBoxType = TW_InventoryBoxType.HotspotBased, maxSlots = 4 };

    public ScriptedInteractionMenuTests()
    {
        menu.elements.Add(icons);
        menu.elements.Add(usable);
        KickStarter.playerMenus!.menus = new List<Menu> { menu };
        // Comes after the elements are added, because initialising is what links them to their
        // menu.
        menu.Initalise();
        Carry(3, 5, 7);
        // Item 5 gets one icon, 4, and combines with item 7 alone, so its box should list 7 and
        // leave out the carried item 3.
        Item(5).interactions.Add(new InvInteraction { icon = new CursorIcon { id = 4 } });
        Item(5).combineInteractions.Add(new InvCombineInteraction { combineID = 7 });
    }

    /// <summary>
    /// Icon 2 is disabled and must be left out, giving 1 and 3. Of the carried items only 3 has an
    /// inventory button here, so the box should list just that.
    /// </summary>
    private static Hotspot Door()
    {
        var door = Spawn<Hotspot>("Door");
        door.provideUseInteraction = true;
        door.useButtons.Add(new Button { iconID = 1 });
        door.useButtons.Add(new Button { iconID = 2, isDisabled = true });
        door.useButtons.Add(new Button { iconID = 3 });
        door.provideInvInteraction = true;
        door.invButtons.Add(new Button { invID = 3 });
        return door;
    }

    private string UsableIDs()
    {
        // Refills the box before reading it; slots without a valid instance are dropped, so the
        // string holds only real items.
        Refresh(usable);
        return string.Join(" ", usable.invInstances.Where(InvInstance.IsValid).Select(s => s!.itemID));
    }

    [Fact]
    public void A_hotspot_opens_the_interaction_menus_for_itself_with_its_enabled_use_icons()
    {
        var door = Door();

        door.ShowInteractionMenus();

        Assert.True(menu.IsEnabled());
        Assert.Same(door, menu.forHotspot);
        Assert.Equal(new[] { 1, 3 }, icons.iconIDs);
        Assert.Equal("3", UsableIDs());
    }

    [Fact]
    public void One_menu_opened_for_a_hotspot_shows_the_usable_items_only_when_asked_and_again_when_asked_next()
    {
        var door = Door();

        door.ShowInteractionMenu(menu, false);
        Assert.True(menu.IsEnabled());
        Assert.Same(door, menu.forHotspot);
        Assert.Equal(new[] { 1, 3 }, icons.iconIDs);
        Assert.False(usable.IsVisible);

        menu.TurnOff(false);
        // The earlier call hid the inventory box on this same menu, so asking for it now must
        // bring it back rather than leave the old setting.
        door.ShowInteractionMenu(menu, true);
        Assert.True(menu.IsEnabled());
        Assert.True(usable.IsVisible);
        Assert.Equal("3", UsableIDs());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_item_opens_a_menu_for_a_stack_of_one_with_its_icons_and_the_items_it_combines_with(bool throughTheService)
    {
        // Both routes must end in the same state: no hotspot, and an instance of item 5 with a
        // count of one.
        if (throughTheService) Item(5).ShowInteractionMenus();
        else Item(5).ShowInteractionMenu(menu, true);

        Assert.True(menu.IsEnabled());
        Assert.Null(menu.forHotspot);
        Assert.Equal((5, 1), (menu.forInvInstance!.itemID, menu.forInvInstance.count));
        Assert.Equal(new[] { 4 }, icons.iconIDs);
        Assert.True(usable.IsVisible);
        Assert.Equal("7", UsableIDs());
    }
}
