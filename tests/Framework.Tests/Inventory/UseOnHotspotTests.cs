/*
 * Runs a carried stack against a door hotspot and reads from Heard which action list was started.
 * Door() builds a hotspot that accepts inventory items, and each test adds a button for item 3
 * only, so the key finds its button while the gem falls through to the catalogue's unhandled
 * lists. ListenToInventory is not called, so selection changes leave no entries and are checked
 * through SelectedInstance instead.
 */
namespace TW.Tests;

/// <summary>A carried stack used on a hotspot: its button for that item, else the inventory settings' unhandled lists.</summary>
public class UseOnHotspotTests : InventoryTest
{
    private static Hotspot Door()
    {
        var door = Spawn<Hotspot>("Door");
        door.interactionSource = InteractionSource.AssetFile;
        door.provideInvInteraction = true;
        return door;
    }

    [Fact]
    public void A_stack_used_on_a_hotspot_runs_its_button_for_that_item_and_lets_go_of_the_selection()
    {
        var door = Door();
        door.invButtons.Add(new Button { invID = 3, assetFile = Asset("Door_Key") });
        Catalogue.unhandledHotspot = Asset("UnhandledHotspot");
        // Lets go of the selection after a button made for the item has run; the unhandled case
        // has its own setting, inventoryDisableUnhandled.
        Settings.inventoryDisableDefined = true;
        var key = Inventory.Add(3, 1);
        Inventory.SelectItem(key);
        Heard.Clear();

        door.RunInventoryInteraction(key);
        // The interaction plays out over engine steps, so the host is advanced before the results
        // are read.
        Host.Step(2);

        Assert.Equal(new[] { "run Door_Key" }, Heard);
        Assert.Null(Inventory.SelectedInstance);
    }

    [Theory]
    [InlineData(SelectItemMode.Use, "run UnhandledHotspot")]
    [InlineData(SelectItemMode.Give, "run UnhandledGive")]
    public void Without_a_button_for_the_item_the_inventory_settings_unhandled_list_runs(SelectItemMode mode, string expected)
    {
        var door = Door();
        door.invButtons.Add(new Button { invID = 3, assetFile = Asset("Door_Key") });
        Catalogue.unhandledHotspot = Asset("UnhandledHotspot");
        Catalogue.unhandledGive = Asset("UnhandledGive");
        Settings.inventoryDisableUnhandled = true;
        var gem = Inventory.Add(7, 1);
        // The mode stored with the selection decides between the lists: Use takes
        // unhandledHotspot, Give takes unhandledGive.
        Inventory.SelectItem(gem, mode);
        Heard.Clear();

        // Without an argument the selected stack is used, so the gem must be selected first.
        door.RunInventoryInteraction();
        Host.Step(2);

        Assert.Equal(new[] { expected }, Heard);
        Assert.Null(Inventory.SelectedInstance);
    }

    [Fact]
    public void Without_any_unhandled_list_nothing_runs_and_an_invalid_stack_is_ignored()
    {
        var door = Door();
        door.invButtons.Add(new Button { invID = 3, assetFile = Asset("Door_Key") });
        var gem = Inventory.Add(7, 1);
        Heard.Clear();

        door.RunInventoryInteraction(gem);
        // An empty instance refers to no item; it must neither run a list nor log an error.
        door.RunInventoryInteraction(new InvInstance());
        Host.Step(2);

        Assert.Empty(Heard);
        Assert.Empty(Errors);
    }
}
