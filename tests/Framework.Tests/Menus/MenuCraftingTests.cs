using Engine;

namespace TW.Tests;

public class MenuCraftingTests : InventoryTest
{
    private static MenuCrafting Ingredients()
    {
        var crafting = new MenuCrafting();
        crafting.Declare();
        crafting.maxSlots = 3;
        return crafting;
    }

    [Fact]
    public void Clicking_a_slot_with_an_item_selected_places_it_and_a_second_click_gives_it_back()
    {
        var menu = new Menu { title = "Crafting" };
        var crafting = Ingredients();
        menu.elements.Add(crafting);
        var key = Inventory.Add(3)!;
        Inventory.SelectItem(key);

        crafting.ProcessClick(menu, 1, MouseState.SingleClick);

        Assert.Null(Inventory.SelectedInstance);
        Assert.False(Inventory.IsCarryingItem(3));
        Assert.Equal(3, crafting.GetInstance(1)?.itemID);
        Assert.Null(crafting.GetInstance(0));
        Assert.Equal("Key", crafting.GetLabel(1, 0));

        crafting.ProcessClick(menu, 1, MouseState.SingleClick);

        Assert.True(Inventory.IsCarryingItem(3));
        Assert.Null(crafting.GetInstance(1));
    }

    [Fact]
    public void An_empty_slot_clicked_with_nothing_selected_does_nothing()
    {
        var crafting = Ingredients();
        Inventory.Add(7);

        Assert.False(crafting.ProcessClick(new Menu(), 0, MouseState.SingleClick));
        Assert.True(Inventory.IsCarryingItem(7));
    }
}
