/*
 * Cuts item flights short and checks that the shared flying flag comes down, so the action list
 * waiting on it can run its next action. Each flight test adds an item, starts a pick-up list
 * whose second action is named "picked", disturbs the flight and then waits for that name to have
 * run. The last test calls the inventory box lookup directly and checks its result and warning for
 * each way it can fail.
 */
using System.Numerics;
using BZ.Inventory;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// Flights that cannot finish: the item goes away on the way, or the room lacks the inventory box. The waiting list
/// always goes on.
/// </summary>
public class FlyInEndingTests : FlyInTest
{
    [Theory]
    [InlineData("destroyed")]
    [InlineData("switched off")]
    [InlineData("hidden")]
    public void An_item_that_goes_away_mid_flight_clears_the_flag_so_its_list_goes_on(string how)
    {
        var flyIn = AddItem("Key", new Vector3(-3f, -2f, 0f));
        PickUp(flyIn, "picked").Interact();
        // step1 marks the hold at the middle of the view, when the light is already there. At the
        // defaults it comes after about 220 frames, well inside the limit.
        Assert.True(Host.StepUntil(() => flyIn.step1, 400));
        // Taken before the disturbance, because the item may be gone when the light is checked.
        var light = flyIn.temp;

        switch (how)
        {
            case "destroyed": EngineObject.Destroy(flyIn.SceneObject); break;
            case "switched off": flyIn.Enabled = false; break;
            case "hidden": flyIn.SceneObject.SetActive(false); break;
        }
        Host.Step(2);

        Assert.False(Flying);
        // The list does not go on in the very frame the flag falls, so it gets up to 16 frames to
        // notice.
        Assert.True(Host.StepUntil(() => Ran("picked"), 16));
        // Only an item that is gone takes its light along; one switched off or hidden may be brought back.
        Assert.Equal(how != "destroyed", EngineObject.Exists(light));
    }

    [Fact]
    public void Removing_an_item_whose_own_flight_never_started_leaves_another_flight_waiting()
    {
        // This item shares the flying flag but never raised it, so its removal must not lower the
        // flag for the ring.
        var idle = AddItem("Coin", new Vector3(3f, -2f, 0f));
        var flying = AddItem("Ring", new Vector3(0f, -3f, 0f));
        PickUp(flying, "ring picked").Interact();
        Host.Step(10);

        EngineObject.Destroy(idle.SceneObject);
        // Forty frames in total, well within the two-second first flight, so the ring is still on
        // its way.
        Host.Step(30);

        Assert.True(Flying);
        Assert.False(Ran("ring picked"));
    }

    [Fact]
    public void A_flight_cut_short_by_a_scene_change_ends_with_its_room_and_the_surviving_list_goes_on()
    {
        var flyIn = AddItem("Key", new Vector3(-3f, -2f, 0f));
        // The list has to outlive the room while its item does not. Otherwise nothing would be
        // left to show that the wait was released.
        var asset = new ActionListAsset
        {
            Name = "PickKey", actionListType = ActionListType.RunInBackground, canSurviveSceneChanges = true,
            actions = new List<TW.Action> { Fly(flyIn), ScriptedAction.Instant("picked") },
        };
        asset.Interact();
        Host.Step(30);
        Assert.True(Flying);

        Changer.ChangeScene(1, false);
        Assert.True(Host.StepUntil(() => ActiveName == "Hall", 30));

        Assert.False(EngineObject.Exists(flyIn.SceneObject));
        Assert.False(Flying);
        Assert.True(Host.StepUntil(() => Ran("picked"), 16));
    }

    [Fact]
    public void Without_the_named_inventory_box_the_item_skips_its_flight_with_a_warning_and_the_pick_up_goes_on()
    {
        var flyIn = AddItem("Key", new Vector3(-3f, -2f, 0f));
        // With no box set, the item has to look for the menu by its title, and this scene has
        // none.
        flyIn.box = null;
        PickUp(flyIn, "picked").Interact();
        // The flag goes up as soon as the list starts, before the missing box is noticed; the
        // item's next frame has to lower it again.
        Assert.True(Flying);

        Host.Step();

        Assert.False(Flying);
        Assert.False(flyIn.Enabled);
        Assert.False(EngineObject.Exists(flyIn.SceneObject));
        // The item went away without moving. Its position can still be read through the reference
        // after the object is gone.
        Assert.Equal(new Vector3(-3f, -2f, 0f), flyIn.Transform.LocalPosition);
        Assert.Contains("Item fly-in: no menu named 'Inventory'; the item skips its flight.", Warnings.Select(w => w.Message));
        Assert.True(Host.StepUntil(() => Ran("picked"), 16));
    }

    [Theory]
    [InlineData("no menu", "Item fly-in: no menu named 'Inventory'; the item skips its flight.")]
    [InlineData("no element", "Item fly-in: menu 'Inventory' has no element named 'Items'; the item skips its flight.")]
    [InlineData("a button", "Item fly-in: element 'Items' of menu 'Inventory' is not an inventory box; the item skips its flight.")]
    [InlineData("the box", null)]
    public void The_box_must_be_an_inventory_box_of_that_title_in_the_menu_of_that_title(string what, string? warning)
    {
        Menu? menu = what == "no menu" ? null : new Menu { title = "Inventory" };
        var box = new MenuInventoryBox { title = "Items" };
        if (what == "a button") menu!.elements.Add(new MenuButton { title = "Items" });
        if (what == "the box") menu!.elements.Add(box);

        // The lookup can fail at three points: the menu, an element of that title, and that
        // element's type. Each gives its own warning and returns null.
        var found = ItemBehaviour.FindBox(menu, "Inventory", "Items", null);

        // When a warning is expected this compares null with null, so the lookup must return
        // nothing and not the element of the wrong type.
        Assert.Same(warning is null ? box : null, found);
        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, Warnings.Select(w => w.Message));
    }
}
