/*
 * Checks which inventory events Call_OnChangeInventory raises, depending on who holds the stack,
 * the kind of change and the amount given. The constructor subscribes noting handlers, Hold places
 * the shared apple stack and gives the collection to pass, and Owner puts the collection an alt
 * event reports into a word. The last tests cover missing, empty and destroyed arguments, where
 * the raisers must stay silent.
 */
using Engine;

namespace TW.Tests;

public class InventoryRoutingTests : RunningHubTest
{
    private readonly List<string> heard = new();
    /// <summary>
    /// Its count of 3 is the amount reported when the override is -1.
    /// </summary>
    private readonly InvInstance apple = new(new InvItem { id = 1, label = "Apple", canCarryMultiple = true }, 3);

    public InventoryRoutingTests()
    {
        EventManager.OnInventoryAdd += (item, amount) => heard.Add($"add {item!.label} {amount}");
        EventManager.OnInventoryRemove += (item, amount) => heard.Add($"remove {item!.label} {amount}");
        EventManager.OnInventoryAdd_Alt += (c, i, amount) => heard.Add($"add_alt {Owner(c)} {amount}");
        EventManager.OnInventoryRemove_Alt += (c, i, amount) => heard.Add($"remove_alt {Owner(c)} {amount}");
        EventManager.OnInventorySelect += item => heard.Add($"select {item!.label}");
        EventManager.OnInventoryDeselect += item => heard.Add($"deselect {item!.label}");
        EventManager.OnInventorySelect_Alt += (c, i) => heard.Add($"select_alt {Owner(c)}");
        EventManager.OnInventoryDeselect_Alt += (c, i) => heard.Add($"deselect_alt {Owner(c)}");
        EventManager.OnContainerAdd += (c, i) => heard.Add($"container_add {c.Name}");
        EventManager.OnContainerRemove += (c, i) => heard.Add($"container_remove {c.Name}");
    }

    /// <summary>
    /// Compares by reference, so a different collection with the same contents still counts as
    /// "other".
    /// </summary>
    private static string Owner(InvCollection? collection)
    {
        if (collection is null) return "none";
        if (ReferenceEquals(collection, KickStarter.runtimeInventory!.playerInvCollection)) return "player";
        return "other";
    }

    /// <summary>Puts the stack where the holder says and gives the collection to pass (null means "look it up").</summary>
    private InvCollection? Hold(string holder)
    {
        switch (holder)
        {
            case "player":
                KickStarter.runtimeInventory!.playerInvCollection.invInstances.Add(apple);
                return null;
            case "player given":
                // The stack isn't put into the collection here, so the holder can be known only
                // from the argument.
                return KickStarter.runtimeInventory!.playerInvCollection;
            case "container":
                var chest = Spawn<Container>("Chest");
                chest.invCollection.invInstances.Add(apple);
                return null;
            case "destroyed container":
                var box = Spawn<Container>("Box");
                box.invCollection.invInstances.Add(apple);
                EngineObject.DestroyImmediate(box.SceneObject);
                // The collection outlives its container and is passed directly. The container
                // event then stays away, while the alt event still reports the collection.
                return box.invCollection;
            default:
                return null;
        }
    }

    /// <summary>
    /// A negative override means the stack's own count, but 0 is a real amount and is reported as
    /// 0. For a container, adding and removing raise the container event in place of the plain one.
    /// A stack held nowhere raises nothing on add or remove, only the plain event on select, and
    /// both events on deselect, with no collection. An undefined type raises nothing.
    /// </summary>
    [Theory]
    [InlineData("player", InventoryEventType.Add, -1, "add Apple 3|add_alt player 3")]
    [InlineData("player given", InventoryEventType.Add, 0, "add Apple 0|add_alt player 0")]
    [InlineData("player", InventoryEventType.Remove, 5, "remove Apple 5|remove_alt player 5")]
    [InlineData("container", InventoryEventType.Add, -1, "container_add Chest|add_alt other 3")]
    [InlineData("container", InventoryEventType.Remove, 2, "container_remove Chest|remove_alt other 2")]
    [InlineData("destroyed container", InventoryEventType.Add, -1, "add_alt other 3")]
    [InlineData("nowhere", InventoryEventType.Add, -1, "")]
    [InlineData("nowhere", InventoryEventType.Remove, 5, "")]
    [InlineData("player", InventoryEventType.Select, -1, "select Apple|select_alt player")]
    [InlineData("container", InventoryEventType.Select, -1, "select Apple|select_alt other")]
    [InlineData("nowhere", InventoryEventType.Select, -1, "select Apple")]
    [InlineData("player", InventoryEventType.Deselect, -1, "deselect Apple|deselect_alt player")]
    [InlineData("nowhere", InventoryEventType.Deselect, -1, "deselect Apple|deselect_alt none")]
    [InlineData("player", (InventoryEventType)9, -1, "")]
    public void A_change_is_reported_to_whoever_holds_the_stack(string holder, InventoryEventType type, int amountOverride, string expected)
    {
        // The stack must be in place before the raiser runs, since a null collection makes it
        // search for the holder.
        var collection = Hold(holder);

        Events.Call_OnChangeInventory(collection, apple, type, amountOverride);

        Assert.Equal(expected, string.Join("|", heard));
    }

    [Fact]
    public void A_change_without_a_stack_raises_nothing()
    {
        // Goes through every defined type with a valid collection and amount, so the missing stack
        // is the only reason for silence.
        foreach (InventoryEventType type in Enum.GetValues<InventoryEventType>())
            Events.Call_OnChangeInventory(KickStarter.runtimeInventory!.playerInvCollection, null, type, 1);

        Assert.Empty(heard);
    }

    [Fact]
    public void Combining_and_highlighting_need_valid_stacks()
    {
        var pear = new InvInstance(new InvItem { id = 2, label = "Pear" }, 1);
        EventManager.OnInventoryCombine += (a, b) => heard.Add($"combine {a!.label} {b!.label}");
        EventManager.OnInventoryCombine_Alt += (a, b) => heard.Add("combine_alt");
        EventManager.OnInventoryHighlight += (item, h) => heard.Add($"highlight {item!.label} {h}");
        EventManager.OnContainerRemoveFail += (c, i) => heard.Add("fail " + c.Name);
        var chest = Spawn<Container>("Chest");

        Events.Call_OnCombineInventory(apple, pear);
        // An empty stack as the second partner holds back both combine events, although the first
        // is valid.
        Events.Call_OnCombineInventory(apple, new InvInstance());
        Events.Call_OnInventoryHighlight(pear, HighlightType.PulseOnce);
        Events.Call_OnInventoryHighlight(null, HighlightType.Enable);
        Events.Call_OnUseContainerFail(chest, pear);
        // The same call is made before and after the chest is destroyed, and only the first adds
        // "fail Chest".
        EngineObject.DestroyImmediate(chest.SceneObject);
        Events.Call_OnUseContainerFail(chest, pear);

        // Three of the six calls get through; combining adds two entries, the plain one before its
        // alt partner.
        Assert.Equal(new[] { "combine Apple Pear", "combine_alt", "highlight Pear PulseOnce", "fail Chest" }, heard);
    }
}
