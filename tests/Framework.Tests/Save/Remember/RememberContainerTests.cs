/*
 * Round-trips a chest's items through SaveData and LoadData and compares what comes back as
 * id:count pairs. Tests start from the same chest and load either the string the component just
 * saved or a record composed by hand, which is how the older lists and the empty case are reached.
 * The record types are registered in the constructor, so this is done before a test serializes
 * anything.
 */
namespace TW.Tests;

/// <summary>A container's items kept by its remember component, in the current form and the older one.</summary>
public class RememberContainerTests : InventoryTest
{
    private const int Key = 3, Pebble = 8;

    public RememberContainerTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    private static (Container chest, RememberContainer remember) Chest(int maxSlots = 0, bool limitToCategory = false)
    {
        var chest = Spawn<Container>("Chest");
        chest.maxSlots = maxSlots;
        chest.limitToCategory = limitToCategory;
        // One Key is the authored content, so "3:1" after a load means the record changed nothing.
        chest.items = new List<ContainerItem> { new() { linkedID = Key, count = 1, id = 0 } };
        chest.CreateDefaultInstances();
        var remember = chest.SceneObject.AddComponent<RememberContainer>();
        remember.constantID = 20;
        return (chest, remember);
    }

    private static string Record(string collectionData = "", string linkedIDs = "", string counts = "") =>
        Serializer.SaveScriptData<ContainerData>(new ContainerData { collectionData = collectionData, linkedIDs = linkedIDs, counts = counts });

    [Fact]
    public void A_container_saves_its_items_as_an_inventory_save_string_and_the_older_fields_empty()
    {
        var (chest, remember) = Chest();
        chest.Add(Pebble, 4);
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<ContainerData>(saved)!;
        Assert.Equal(chest.InvCollection.GetSaveData(), record.collectionData);
        Assert.Equal(("", "", ""), (record._linkedIDs, record._counts, record._IDs));

        // With the chest emptied, the items seen after the load can only have come from the saved
        // string.
        chest.RemoveAll();
        remember.LoadData(saved);

        Assert.Equal("3:1|8:4", Short(chest.InvCollection));
    }

    [Fact]
    public void A_record_with_neither_form_leaves_the_authored_items()
    {
        var (chest, remember) = Chest();

        remember.LoadData(Record());

        Assert.Equal("3:1", Short(chest.InvCollection));
    }

    /// <summary>
    /// Ids and counts pair by position, and a pair needs both to read. In the second row id 3 has
    /// no count and makes no stack; in the third, "x" is dropped together with its count 2, so 8
    /// still gets 5. With no counts the chest ends empty.
    /// </summary>
    [Theory]
    [InlineData("7|8", "1|5", "7:1|8:5")]
    [InlineData("7|8|3", "1|5", "7:1|8:5")]
    [InlineData("7|x|8", "1|2|5", "7:1|8:5")]
    [InlineData("7|8", "one|5", "8:5")]
    [InlineData("7|8", "", "")]
    public void The_older_form_makes_one_stack_for_each_id_with_a_readable_count(string linkedIDs, string counts, string expected)
    {
        var (chest, remember) = Chest();

        // The record also holds "3:1" in the current form, which appears in no expected result:
        // the older lists win once they are filled.
        remember.LoadData(Record(collectionData: "3:1", linkedIDs: linkedIDs, counts: counts));

        Assert.Equal(expected, Short(chest.InvCollection));
    }

    [Fact]
    public void A_collection_read_back_has_no_slot_limit_and_takes_every_category()
    {
        // One slot and a category limit would not admit three stacks, so their arrival shows that
        // the authored limits are not applied to a loaded collection.
        var (chest, remember) = Chest(maxSlots: 1, limitToCategory: true);

        remember.LoadData(Record(collectionData: "3:1|7:1|8:2"));

        Assert.Equal("3:1|7:1|8:2", Short(chest.InvCollection));
    }
}
