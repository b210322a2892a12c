using Engine;

namespace TW.Tests;

/// <summary>
/// Containers built from their authored entries, opened, filled and emptied. Beside the shared catalogue: 11 Acorn
/// stacks to 3.
/// </summary>
public class ContainerTests : InventoryTest
{
    private const int Key = 3, Gem = 7, Pebble = 8, Acorn = 11;

    public ContainerTests() =>
        Catalogue.items.Add(new InvItem { id = Acorn, label = "Acorn", canCarryMultiple = true, maxCount = 3 });

    /// <summary>A container whose entries are given before its content is built, as a loaded scene does.</summary>
    private static Container Chest(int maxSlots, params (int id, int count)[] entries)
    {
        var chest = Spawn<Container>("Chest");
        chest.maxSlots = maxSlots;
        chest.items = entries.Select((e, i) => new ContainerItem { linkedID = e.id, count = e.count, id = i }).ToList();
        chest.CreateDefaultInstances();
        return chest;
    }

    // ---- building ----

    [Theory]
    [InlineData(false, 2, "3:1|8:4", new[] { Key, 1, Pebble, 4, Gem, 1 })]
    [InlineData(false, 0, "11:3|11:3|11:1", new[] { Acorn, 7 })]
    // A container's own entry keeps its count even for an item that does not stack.
    [InlineData(false, 0, "7:2", new[] { Gem, 2 })]
    [InlineData(false, 0, "3:1|7:1", new[] { Key, 1, -1, 1, 99, 1, Gem, 1 })]
    // Where items may be reordered, an entry without an item keeps its slot; one naming a missing item does not.
    [InlineData(true, 0, "3:1|_|7:1", new[] { Key, 1, -1, 1, 99, 1, Gem, 1 })]
    [InlineData(true, 0, "_|_|3:1", new[] { -1, 1, -1, 1, Key, 1 })]
    [InlineData(true, 0, "3:1", new[] { Key, 1, -1, 1 })]
    public void A_containers_content_is_built_from_its_entries(bool reorder, int maxSlots, string expected, int[] entries)
    {
        Settings.canReorderItems = reorder;
        var pairs = entries.Chunk(2).Select(p => (p[0], p[1])).ToArray();

        var chest = Chest(maxSlots, pairs);

        Assert.Equal(expected, Short(chest.invCollection));
    }

    [Fact]
    public void The_category_list_limits_the_content_only_when_asked()
    {
        Item(Key).binID = 1;
        Item(Gem).binID = 2;
        var chest = Spawn<Container>("Chest");
        chest.items = new List<ContainerItem> { new() { linkedID = Key, count = 1 }, new() { linkedID = Gem, count = 1, id = 1 } };
        chest.categoryIDs = new List<int> { 2 };

        chest.CreateDefaultInstances();
        Assert.Equal("3:1|7:1", Short(chest.invCollection));

        chest.limitToCategory = true;
        chest.CreateDefaultInstances();
        Assert.Equal("7:1", Short(chest.invCollection));
    }

    [Fact]
    public void A_new_entry_takes_the_lowest_id_its_container_does_not_use()
    {
        // A single pass over unordered IDs would give 1 here, which is taken.
        var entry = new ContainerItem(Gem, new[] { 1, 0, 3 });

        Assert.Equal((Gem, 1, 2), (entry.ItemID, entry.Count, entry.id));
        Assert.Same(Item(Gem), entry.InvItem);
    }

    // ---- opening ----

    [Fact]
    public void Interacting_opens_the_container_unless_its_object_is_inactive()
    {
        var chest = Chest(0, (Key, 1));
        chest.SceneObject.SetActive(false);

        chest.Interact();

        Assert.Null(KickStarter.playerInput!.activeContainer);
        var warning = Assert.Single(Warnings);
        Assert.StartsWith("Cannot open the Container Chest", warning.Message);
        Assert.Same(chest, warning.Context);

        chest.SceneObject.SetActive(true);
        chest.Interact();
        Assert.Same(chest, KickStarter.playerInput.activeContainer);
    }

    [Fact]
    public void A_disabled_container_is_not_found_as_its_stacks_source()
    {
        var chest = Chest(0, (Key, 1));
        Host.Step();
        var stack = chest.invCollection.GetInstanceAtIndex(0);
        Assert.Same(chest, InvCollection.GetSourceContainer(stack));
        Assert.Same(chest, chest.invCollection.GetSourceContainer());

        chest.Enabled = false;

        Assert.Null(InvCollection.GetSourceContainer(stack));
        Assert.Null(chest.invCollection.GetSourceContainer());
    }

    // ---- changing ----

    [Theory]
    [InlineData(-1, "8:5", "")]
    [InlineData(2, "8:2", "8:3")]
    [InlineData(9, "8:5", "")]
    public void Inserting_moves_the_amount_asked_or_the_whole_stack(int amountOverride, string inChest, string leftWithPlayer)
    {
        var chest = Chest(0);
        var pebbles = Inventory.Add(Pebble, 5);

        chest.InsertAt(pebbles, 0, amountOverride);

        Assert.Equal(inChest, Short(chest.invCollection));
        Assert.Equal(leftWithPlayer, Short(Player));
    }

    [Theory]
    [InlineData("11:2", 4, "11:3|11:3")]
    [InlineData("7:1", 3, "7:1|11:3")]
    // More than a stack holds becomes several stacks.
    [InlineData("", 7, "11:3|11:3|11:1")]
    [InlineData("11:2|7:1", 5, "11:3|7:1|11:3|11:1")]
    public void Adding_tops_up_first_and_keeps_every_unit(string layout, int amount, string expected)
    {
        var chest = Chest(0);
        chest.invCollection = InvCollection.LoadData(Long(layout));

        chest.Add(Acorn, amount);

        Assert.Equal(expected, Short(chest.invCollection));
    }

    [Theory]
    [InlineData(2, "8:3|3:1")]
    [InlineData(7, "3:1")]
    // Nothing for a count of 0 or less, which would otherwise clear a whole stack.
    [InlineData(0, "8:5|3:1")]
    [InlineData(-2, "8:5|3:1")]
    public void Removing_a_count_takes_that_many(int amount, string expected)
    {
        var chest = Chest(0, (Pebble, 5), (Key, 1));

        chest.Remove(Pebble, amount);

        Assert.Equal(expected, Short(chest.invCollection));
    }

    [Fact]
    public void Counts_take_units_and_slots_apart_and_full_counts_only_filled_slots()
    {
        Settings.canReorderItems = true;
        var chest = Chest(2, (-1, 1), (Pebble, 5));

        Assert.Equal("_|8:5", Short(chest.invCollection));
        Assert.Equal((5, 5, 1), (chest.GetCount(Pebble), chest.Count, chest.FilledSlots));
        // The container is not full, though its collection, counting the empty slot, refuses another item.
        Assert.False(chest.IsFull);
        Assert.False(chest.invCollection.CanAccept(new InvInstance(Key, 1)));

        chest.Remove(Pebble);
        chest.Add(Key, 1);
        chest.Add(Gem, 1);
        Assert.True(chest.IsFull);

        chest.RemoveAll();
        Assert.Equal((0, 0), (chest.Count, chest.FilledSlots));
    }
}
