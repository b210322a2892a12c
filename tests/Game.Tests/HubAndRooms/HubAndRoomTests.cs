using System.Numerics;
using BZ.Levels;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// The hub and the first rooms with the real content, headless: the windows at start, a tap on a closed and on the
/// open window, an item tapped into the bar, a finished room's flag and window.
/// </summary>
public class HubAndRoomTests : PlayTest
{
    private const WindowLevelState Closed = WindowLevelState.Closed, Opened = WindowLevelState.Opened, Finished = WindowLevelState.Finished;

    [Fact]
    public void Past_the_start_screens_the_game_shows_the_hub_with_the_first_window_open_and_no_inventory_bar()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);

        Assert.Equal(ThenClosed(Opened), Looks());
        // The settings drawer is the hub's only canvas: no inventory bar.
        Assert.Equal(new[] { "SettingsCanvas" }, Canvas.AllCanvases.Select(c => c.Name));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_tap_on_a_closed_window_does_nothing_and_a_tap_on_the_open_one_leads_into_its_room()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);

        TapWindow(2);
        Host.Step(30);
        Assert.Equal(Hub, ActiveScene);

        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
        Assert.Equal("Level1", GlobalVariables.GetPopupValue(0));
        Assert.Equal(new[] { "Apple", "Orange", "Cookie" }, ItemsInRoom().Select(h => h.SceneObject.Name));
        Assert.Equal(0, GlobalVariables.GetIntegerValue(RoomCounter(1)));
        Assert.Equal(new[] { "InventoryCanvas", "SettingsCanvas" }, Canvas.AllCanvases.Select(c => c.Name).Order());
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_tap_on_an_item_adds_it_to_the_inventory()
    {
        EnterFirstRoom();

        var apple = ItemsInRoom()[0];
        Tap(apple.Transform.Position);
        WaitUntil("tapping the apple adds it", () => Carries(0));

        Assert.Equal(1, KickStarter.runtimeInventory!.GetCount(0));
        Assert.False(Carries(3));
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_finished_room_sets_its_flag_and_the_hub_shows_its_window_finished_and_the_next_open(int level)
    {
        for (int done = 1; done < level; done++) GlobalVariables.SetBooleanValue(done, true);
        World.Current.Scenes.LoadNow(Room(level));
        WaitUntil($"{Room(level)} is up", () => RoomIsUp(level));

        SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "LevelFinish").Interact();
        WaitUntil($"the finish of {Room(level)} goes back to the hub", HubIsSetUp);

        Assert.True(GlobalVariables.GetBooleanValue(level));
        var want = Enumerable.Range(1, Looks().Length).Select(n => n <= level ? Finished : n == level + 1 ? Opened : Closed);
        Assert.Equal(want, Looks());
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_tap_on_an_item_s_slot_in_the_bar_plays_the_click_through_the_room_s_default_sound()
    {
        EnterFirstRoom();
        var apple = ItemsInRoom()[0];
        int id = ItemID(apple);
        var obj = apple.SceneObject;
        Tap(apple.Transform.Position);
        WaitUntil("the apple flies into the bar and the room takes taps again",
            () => Carries(id) && !EngineObject.Exists(obj) && KickStarter.stateHandler!.IsInGameplay());

        var defaultSound = KickStarter.sceneSettings!.defaultSound!;
        var source = defaultSound.audioSource!;
        Assert.False(defaultSound.IsPlaying());
        var box = PlayerMenus.GetMenuWithName("Inventory")!.elements.OfType<MenuInventoryBox>().First();
        var slot = box.GetObjectToSelect(box.GetItemSlot(id))!;
        Tap(slot.Transform.Position);

        Assert.True(defaultSound.IsPlaying());
        Assert.Contains(source.Voices, v => v.Clip.Name == "Click");
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    public void Each_room_centres_the_fly_in_s_middle_point_and_keeps_its_item_lists_apart_from_the_items(int level, int items)
    {
        // A room counts its items afresh on every visit.
        GlobalVariables.SetIntegerValue(RoomCounter(level), 5);
        World.Current.Scenes.LoadNow(Room(level));
        WaitUntil($"{Room(level)} is up", () => RoomIsUp(level));

        // The first curve ends at (0, 0, 10) in the item's parent space: the items sit at the top of the scene.
        var middle = KickStarter.CameraMain!.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height / 2f), new Vector2(middle.X, middle.Y));
        var found = ItemsInRoom();
        Assert.Equal(items, found.Count);
        foreach (var item in found)
        {
            Assert.Null(item.Transform.Parent);
            // The fly-in removes the item's object; the list it runs must not go with it.
            var list = item.useButtons.Single().interaction!;
            Assert.False(list.Transform == item.Transform || list.Transform.IsChildOf(item.Transform), $"{item.SceneObject.Name}'s list sits on the item");
        }
        Assert.Equal(0, GlobalVariables.GetIntegerValue(RoomCounter(level)));
        Assert.Empty(Problems);
    }

    /// <summary>From the hub at start, a tap on the first window into its room.</summary>
    private void EnterFirstRoom()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
    }
}
