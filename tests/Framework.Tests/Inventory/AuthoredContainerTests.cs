using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A chest authored in a JSON scene, opened by its hotspot's list, shown by the container menu beside the inventory
/// bar, and emptied by taps, all headless through the input simulator.
/// </summary>
public class AuthoredContainerTests : AuthoredRoomTest
{
    private const int Key = 3, Pebble = 8;

    public AuthoredContainerTests() : base("Chest room", "Containers", "chest_opens_from_a_hotspot.json")
    {
        References.inventoryManager!.items.AddRange(new[]
        {
            new InvItem { id = Key, label = "Key" },
            new InvItem { id = Pebble, label = "Pebble", canCarryMultiple = true, maxCount = 10 },
        });
        References.menuManager!.menus.AddRange(new[]
        {
            BoxMenu("Chest", AppearType.OnContainer, TW_InventoryBoxType.Container, new Vector2(50f, 40f)),
            BoxMenu("InventoryBar", AppearType.Manual, TW_InventoryBoxType.Default, new Vector2(50f, 85f)),
        });
    }

    /// <summary>A menu of one inventory box with four slots side by side, placed by its centre in percent of the screen.</summary>
    private static Menu BoxMenu(string title, AppearType appearType, TW_InventoryBoxType boxType, Vector2 centre)
    {
        var box = new MenuInventoryBox
        {
            title = "Items", inventoryBoxType = boxType, maxSlots = 4, orientation = ElementOrientation.Horizontal,
            sizeType = TW_SizeType.Manual, slotSize = new Vector2(8f, 8f),
        };
        var menu = new Menu
        {
            title = title, appearType = appearType, positionType = TW_PositionType.Manual, manualPosition = centre,
            sizeType = TW_SizeType.Automatic,
        };
        menu.elements.Add(box);
        return menu;
    }

    private static Menu MenuNamed(string title) => PlayerMenus.GetMenus().Single(m => m.title == title);
    private static MenuInventoryBox BoxOf(string title) => (MenuInventoryBox)MenuNamed(title).elements[0];

    /// <summary>Taps the middle of a menu slot (its rectangle is in GUI space, y from the top).</summary>
    private void TapSlot(string menuTitle, int slot)
    {
        var rect = MenuNamed(menuTitle).GetSlotRect(BoxOf(menuTitle), slot);
        Tap(new Vector2(rect.Center.X, Screen.Height - rect.Center.Y));
    }

    private static string Listed(string menuTitle) =>
        string.Join(" ", BoxOf(menuTitle).invInstances.Select(s => InvInstance.IsValid(s) ? s!.itemID + ":" + s.count : "_"));

    private static IEnumerable<string> Ran => Journal.Entries.Where(e => e.StartsWith("ran "));

    [Fact]
    public void The_chests_hotspot_opens_it_in_its_menu_and_a_tap_takes_a_stack_into_the_inventory_bar()
    {
        StartScene(0);
        MenuNamed("InventoryBar").TurnOn(false);
        Host.Step(10);
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        var chest = SceneQuery.All<Container>().Single();
        Assert.Equal("8:4|3:1", string.Join("|", chest.invCollection.InvInstances.Select(s => s!.itemID + ":" + s.count)));
        Assert.False(MenuNamed("Chest").IsOn());

        TapWorld(new Vector2(-5f, 2.5f));

        // The open ends the hotspot's list; the container menu shows the chest's stacks.
        Assert.Empty(Ran);
        Assert.Same(chest, KickStarter.playerInput!.activeContainer);
        Assert.True(MenuNamed("Chest").IsOn());
        Assert.StartsWith("8:4 3:1", Listed("Chest"));
        Assert.False(MenuNamed("Chest").GetRect().Overlaps(MenuNamed("InventoryBar").GetRect()));

        TapSlot("Chest", 0);

        Assert.Equal("8:4", Short(KickStarter.runtimeInventory!.PlayerInvCollection));
        Assert.StartsWith("3:1", Listed("Chest"));
        Assert.StartsWith("8:4", Listed("InventoryBar"));

        MenuNamed("Chest").TurnOff(false);
        Host.Step(5);

        Assert.Null(KickStarter.playerInput.activeContainer);
        Assert.False(MenuNamed("Chest").IsOn());
        Assert.True(MenuNamed("InventoryBar").IsOn());
    }

    private static string Short(InvCollection collection) =>
        string.Join("|", collection.InvInstances.Where(InvInstance.IsValid).Select(s => s!.itemID + ":" + s.count));
}
