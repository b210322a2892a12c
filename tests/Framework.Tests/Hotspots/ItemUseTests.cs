/*
 * Taps the room with an inventory item selected and checks which list answers. The order is the
 * hotspot's button for that item, then its own unhandled button, then the inventory settings' list
 * for the item's mode. Each test selects through Select and taps a world point, and TapWorld steps
 * enough frames for the list to run before the journal is read.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Tapping with a selected item: its own button, the inventory settings' unhandled list, and letting go on nothing.</summary>
public class ItemUseTests : HotspotRoomTest
{
    private static readonly Vector2 DoorAt = new(2f, 1f);
    private static readonly InvItem Key = new() { id = 3, label = "Key" };

    private static RuntimeInventory Inventory => KickStarter.runtimeInventory!;

    /// <summary>
    /// Puts the item in the player's collection and then sets the selection directly, without the
    /// pointer. The returned instance lets a test change its mode before tapping.
    /// </summary>
    private static InvInstance Select(InvItem item)
    {
        var instance = new InvInstance(item, 1);
        Inventory.playerInvCollection.invInstances.Add(instance);
        Inventory.selectedInstance = instance;
        return instance;
    }

    private static ActionListAsset Asset(string name, string mark)
    {
        var asset = new ActionListAsset { Name = name };
        asset.actions.Add(new TestMarkAction { mark = mark });
        return asset;
    }

    [Fact]
    public void A_tap_with_an_item_runs_the_hotspots_button_for_that_item()
    {
        var door = AddHotspot("Door", DoorAt);
        door.provideInvInteraction = true;
        // The invID has to equal Key's id of 3, as that is how the button is matched to the
        // selected item.
        door.invButtons.Add(new Button { invID = 3, interaction = AddList("Door_Key", "key in door") });
        Select(Key);

        TapWorld(DoorAt);

        Assert.Equal(new[] { "ran key in door" }, Ran);
        // Using the item also lets go of it.
        Assert.Null(Inventory.selectedInstance);
    }

    [Theory]
    [InlineData(SelectItemMode.Use, "unhandled use")]
    [InlineData(SelectItemMode.Give, "unhandled give")]
    public void Without_a_button_for_the_item_the_inventory_settings_unhandled_list_runs(SelectItemMode mode, string expected)
    {
        var door = AddHotspot("Door", DoorAt);
        References.inventoryManager!.unhandledHotspot = Asset("UnhandledUse", "unhandled use");
        References.inventoryManager.unhandledGive = Asset("UnhandledGive", "unhandled give");
        // Both lists are assigned, so the mode on the instance is the only thing that decides
        // between them.
        Select(Key).selectItemMode = mode;

        TapWorld(DoorAt);

        Assert.Equal(new[] { "ran " + expected }, Ran);
        // The door has an enabled use button, but it must not stand in for a missing item button.
        Assert.DoesNotContain("ran Door", Ran);
    }

    [Fact]
    public void A_hotspots_own_unhandled_inventory_button_comes_before_the_settings_list()
    {
        var door = AddHotspot("Door", DoorAt);
        door.provideUnhandledInvInteraction = true;
        door.unhandledInvButton.interaction = AddList("Door_AnyItem", "door refuses");
        // The settings list is filled in as well, to prove that it is passed over and not merely
        // absent.
        References.inventoryManager!.unhandledHotspot = Asset("UnhandledUse", "unhandled use");
        Select(Key);

        TapWorld(DoorAt);

        Assert.Equal(new[] { "ran door refuses" }, Ran);
    }

    [Fact]
    public void A_tap_on_nothing_lets_go_of_the_selected_item()
    {
        AddHotspot("Door", DoorAt);
        Select(Key);

        // The door covers x 1.5 to 2.5 and y 0.5 to 1.5, so this point is well clear of it.
        TapWorld(new Vector2(-4f, -3f));

        Assert.Null(Inventory.selectedInstance);
        Assert.Empty(Ran);
    }
}
