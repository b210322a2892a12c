/*
 * Checks the text an item collection is saved as, both written and read back. Entries are joined
 * by "|", and each holds item id, count, properties, interactions and combine interactions,
 * separated by colons. A property is written as id_value, several are joined by "#", and a lone
 * "#" marks a field with nothing to record; "-1:0:_:_:_" is an empty slot. Most tests load a
 * string with LoadData and compare GetSaveData, or the inherited Short form, with what is
 * expected.
 */
using System.Globalization;
using System.Numerics;

namespace TW.Tests;

public class InventorySaveStringTests : InventoryTest
{
    [Fact]
    public void Two_stacks_write_the_documented_string_and_read_back_the_same()
    {
        var collection = InvCollection.LoadData("3:1:#:#:#|5:2:1_4:#:#");

        Assert.Equal(new[] { 3, 5 }, collection.invInstances.Select(i => i!.itemID));
        Assert.Equal(4, collection.invInstances[1]!.GetProperty(1)!.val);
        Assert.Equal("3:1:#:#:#|5:2:1_4:#:#", collection.GetSaveData());
    }

    /// <summary>
    /// The empty slot at the end is dropped in both rows; the setting decides only whether the gap
    /// between the two stacks stays or closes up.
    /// </summary>
    [Theory]
    [InlineData(true, "4:2|_|6:1")]
    [InlineData(false, "4:2|6:1")]
    public void Empty_slots_survive_loading_only_where_items_may_be_reordered(bool reorder, string expected)
    {
        // Items 4 and 6 must be in the catalogue, since entries with an unknown id are skipped on
        // loading.
        Catalogue.items.Add(new InvItem { id = 4, label = "Cup", canCarryMultiple = true });
        Catalogue.items.Add(new InvItem { id = 6, label = "Spoon" });
        Settings.canReorderItems = reorder;

        var collection = InvCollection.LoadData("4:2:#:#:#|-1:0:_:_:_|6:1:#:#:#|-1:0:_:_:_");

        Assert.Equal(expected, Short(collection));
        Assert.Equal(collection.GetSaveData(), InvCollection.LoadData(collection.GetSaveData()).GetSaveData());
    }

    /// <summary>
    /// A bad id, a missing or unreadable count, or an item not in the catalogue costs the whole
    /// entry. A bad part inside a later field costs just that part: property 9, "junk" and "x" go,
    /// while the stack and interaction 1 stay.
    /// </summary>
    [Theory]
    [InlineData("x:1:#:#:#|3:1:#:#:#", "3:1")]
    [InlineData("-5:1:#:#:#|3:1:#:#:#", "3:1")]
    [InlineData("8|3:1:#:#:#", "3:1")]
    [InlineData("8:many:#:#:#|3:1", "3:1")]
    [InlineData("42:1:#:#:#|3:1:#:#:#", "3:1")]
    [InlineData("8:3:9_1#junk:1#x:#", "8:3:#:1:#")]
    [InlineData("", "")]
    public void Entries_that_do_not_read_are_skipped(string text, string expected) =>
        Assert.Equal(expected, Short(InvCollection.LoadData(text)));

    [Fact]
    public void Switched_interactions_keep_their_state_through_a_round_trip()
    {
        Settings.inventoryInteractions = InventoryInteractions.Multiple;
        var key = Item(3);
        key.interactions.Add(new InvInteraction(new CursorIcon { id = 1 }, key.interactions) { disabledOnStart = true });
        key.interactions.Add(new InvInteraction(new CursorIcon { id = 2 }, key.interactions));
        key.combineInteractions.Add(new InvCombineInteraction(8, null, key.combineInteractions) { disabledOnStart = true });

        var stack = new InvInstance(key, 1);
        // The last two fields list the ids of switched-off interactions. Interaction 0 and combine
        // interaction 0 start disabled, hence "0" in both.
        Assert.Equal("3:1:#:0:0|", InvInstance.GetSaveData(stack));

        // The first argument picks the interaction by its own number, 0 or 1, not by its cursor
        // icon, whose ids are 1 and 2. Swapping the two turns the saved field from "0" into "1".
        stack.SetInteractionState(0, true, false);
        stack.SetInteractionState(1, false, false);
        stack.SetCombineInteractionState(8, true, true);
        string saved = new InvCollection { invInstances = { stack } }.GetSaveData();
        Assert.Equal("3:1:#:1:#", saved);

        var loaded = InvCollection.LoadData(saved).invInstances.Single()!;
        Assert.Equal(new[] { 0 }, loaded.Interactions.Select(i => i.ID));
        Assert.Single(loaded.CombineInteractions);

        // An entry that stops after the count has no saved states, so disabledOnStart applies and
        // interaction 1 alone is on.
        var olderEntry = InvCollection.LoadData("3:1").invInstances.Single()!;
        Assert.Equal(new[] { 1 }, olderEntry.Interactions.Select(i => i.ID));
    }

    [Fact]
    public void A_stack_whose_only_property_is_a_string_writes_an_empty_property_field()
    {
        Item(8).vars.Add(new InvVar(2, VariableType.String) { textVal = "shiny" });
        // String values are not written. The property field is then empty rather than "#", which
        // stands for a stack with no properties.
        Assert.Equal("8:3::#:#|", InvInstance.GetSaveData(new InvInstance(8, 3)));
    }

    [Fact]
    public void Float_and_vector_properties_read_back_on_a_device_with_a_decimal_comma()
    {
        var previous = CultureInfo.CurrentCulture;
        // Czech formatting would write 0.1 as "0,1" and clash with the commas between vector
        // components, so this fails if saving or loading follows the device's culture.
        CultureInfo.CurrentCulture = new CultureInfo("cs-CZ");
        try
        {
            var pebble = Item(8);
            pebble.vars.Add(new InvVar(1, VariableType.Float) { floatVal = 2.5f });
            pebble.vars.Add(new InvVar(2, VariableType.Vector3) { vector3Val = new Vector3(1.5f, -2f, 3.25f) });
            var stack = new InvInstance(8, 3);
            // Differs from the authored 2.5, so the value loaded below must have come from the
            // string and not from the catalogue.
            stack.GetProperty(1)!.floatVal = 0.1f;

            string saved = new InvCollection { invInstances = { stack } }.GetSaveData();
            Assert.Equal("8:3:1_0.1#2_1.5,-2,3.25:#:#", saved);

            var loaded = InvCollection.LoadData(saved).invInstances.Single()!;
            Assert.Equal(0.1f, loaded.GetProperty(1)!.floatVal);
            Assert.Equal(new Vector3(1.5f, -2f, 3.25f), loaded.GetProperty(2)!.vector3Val);
            Assert.Empty(Warnings);
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could affect tests that run
            // on it later.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
