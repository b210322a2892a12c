/*
 * Reads the item catalogue through KickStarter.inventoryManager and checks its ids, labels and
 * translations, then carries one item in the runtime inventory. The manager holds the definitions,
 * while the runtime inventory holds what the player carries.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The inventory manager's items as the game reads them, on the real content started headless.</summary>
public class ContentInventoryTests : ContentTest
{
    private static InventoryManager Catalogue => KickStarter.inventoryManager!;

    [Fact]
    public void The_catalogue_holds_the_apple_the_ball_and_the_flower()
    {
        Assert.Equal(new[] { (0, "Apple"), (1, "Ball"), (2, "Flower") }, Catalogue.items.Select(i => (i.id, i.label)));
        // Looking up by id and by label must give the very same object, not two equal ones.
        Assert.Same(Catalogue.GetItem(1), Catalogue.GetItem("Ball"));
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData(0, "Apple", "Ball", "Flower")]
    [InlineData(1, "Jablko", "Lopta", "Kvet")]
    [InlineData(2, "Jablko", "Míč", "Květina")]
    public void Item_labels_follow_the_chosen_language(int language, string apple, string ball, string flower)
    {
        Options.SetLanguage(language);

        // The labels are compared in catalogue order, so each row lists apple, ball, flower.
        Assert.Equal(new[] { apple, ball, flower }, Catalogue.items.Select(i => i.GetLabel(language)));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_carried_content_item_can_be_added_and_selected()
    {
        var inventory = KickStarter.runtimeInventory!;
        // Id 1 is the ball in the catalogue.
        var ball = inventory.Add(1, 1);

        inventory.SelectItem(ball);

        Assert.Equal("Ball", inventory.SelectedInstance?.invItem?.label);
        Assert.Empty(Problems);
    }
}
