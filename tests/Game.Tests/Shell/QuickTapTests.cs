using System.Numerics;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// A touchpad tap or a quick finger: the press and its release arrive together, between two frames, as the
/// desktop window delivers them. They still act, on the hub's window and on an item's slot in the bar.
/// </summary>
public class QuickTapTests : PlayTest
{
    private readonly InputEventQueue events = new();

    public QuickTapTests() => Engine.Input.Source = events;

    private void QuickTap(Vector2 screen)
    {
        events.Push(InputEvent.Move(screen));
        events.Push(InputEvent.Down(0, screen));
        events.Push(InputEvent.Up(0, screen));
        Host.Step();
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = KickStarter.CameraMain!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_opens_the_room_and_selects_the_item_in_its_bar_slot()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        QuickTap(ScreenOf(Windows()[0].levelHotspot!.Transform.Position));
        WaitUntil("a quick tap on window 1 leads into Level1_Room", () => RoomIsUp(1));

        var apple = ItemsInRoom().First();
        int id = ItemID(apple);
        var obj = apple.SceneObject;
        QuickTap(ScreenOf(apple.Transform.Position));
        WaitUntil("a quick tap on the apple adds it", () => Carries(id));
        WaitUntil("the apple flies into the bar and the room takes taps again",
            () => !EngineObject.Exists(obj) && KickStarter.stateHandler!.IsInGameplay());

        var box = PlayerMenus.GetMenuWithName("Inventory")!.elements.OfType<MenuInventoryBox>().First();
        var slot = box.GetObjectToSelect(box.GetItemSlot(id));
        Assert.NotNull(slot);
        var icon = box.uiSlots[box.GetItemSlot(id)].uiImage;
        Assert.True(icon is { Enabled: true, sprite: not null } && icon.color.A > 0.5f, "the apple's slot in the bar shows no picture");
        // A bar whose taps pick items up rather than use them, as a bar with held items is authored.
        box.preventInteractions = true;
        var at = ScreenOf(slot.Transform.Position);
        QuickTap(at);
        Host.Step();
        Assert.Equal(id, KickStarter.runtimeInventory!.SelectedInstance?.invItem?.id);
        Assert.Empty(Problems);
    }
}
