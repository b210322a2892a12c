/*
 * Checks the full item catalogue of the real content: ids, labels, pictures and the translated
 * labels, and that a catalogue item can be carried and selected. Definitions come from
 * KickStarter.inventoryManager, while carried items live in KickStarter.runtimeInventory.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The inventory manager's items as the game reads them, on the real content started headless.</summary>
public class ContentInventoryTests : ContentTest
{
    private static InventoryManager Catalogue => KickStarter.inventoryManager!;

    [Fact]
    public void The_catalogue_holds_the_room_and_fridge_items_each_with_its_picture()
    {
        // The ids have gaps, so an id is not a position in the list: Milk is the eighth entry, at
        // index 7, but has id 10. Code must look items up with GetItem.
        Assert.Equal(new[] { (0, "Apple"), (1, "Ball"), (2, "Flower"), (3, "Orange"), (4, "Cookie"), (5, "Balloon"), (6, "Ladybird"),
                             (10, "Milk"), (11, "Egg"), (12, "Butter"), (13, "Strawberries"), (20, "Candy"), (21, "Feather"), (70, "Record") },
            Catalogue.items.Select(i => (i.id, i.label)));
        Assert.Same(Catalogue.GetItem(1), Catalogue.GetItem("Ball"));
        // An item without a picture fails here too, as its null name does not equal the label.
        Assert.All(Catalogue.items, i => Assert.Equal(i.label, i.tex?.Name));
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData(0, "Apple", "Ball", "Flower", "Orange", "Cookie", "Balloon", "Ladybird", "Milk", "Egg", "Butter", "Strawberries", "Candy", "Feather", "Record")]
    [InlineData(1, "Jablko", "Lopta", "Kvet", "Pomaranč", "Sušienka", "Balón", "Lienka", "Mlieko", "Vajce", "Maslo", "Jahody", "Cukrík", "Pierko", "Platňa")]
    [InlineData(2, "Jablko", "Míč", "Květina", "Pomeranč", "Sušenka", "Balónek", "Beruška", "Mléko", "Vejce", "Máslo", "Jahody", "Bonbon", "Peříčko", "Deska")]
    public void Item_labels_follow_the_chosen_language(int language, params string[] labels)
    {
        Options.SetLanguage(language);

        // The comparison goes by position, so a new catalogue item needs its label at the same
        // place in every row above.
        Assert.Equal(labels, Catalogue.items.Select(i => i.GetLabel(language)));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_carried_content_item_can_be_added_and_selected()
    {
        var inventory = KickStarter.runtimeInventory!;
        var ball = inventory.Add(1, 1);

        inventory.SelectItem(ball);

        Assert.Equal("Ball", inventory.SelectedInstance?.invItem?.label);
        Assert.Empty(Problems);
    }
}
