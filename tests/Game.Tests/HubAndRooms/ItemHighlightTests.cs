/*
 * Selects one room item and reads its sprite's material tint to see it brighten and dim, with a
 * second item as the control. Stepping the host between the calls lets the fade run to its end
 * before the tint is read.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The rooms' items brighten while they are selected, and only they.</summary>
public class ItemHighlightTests : PlayTest
{
    [Fact]
    public void A_selected_item_brightens_beside_an_unlit_one_and_dims_again_when_deselected()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));

        var items = ItemsInRoom();
        Assert.All(items, item => Assert.True(EngineObject.Exists(item.highlight), item.Name + " has a highlight"));
        var apple = items[0];
        var orange = items[1];

        apple.Select();
        Host.Step(30); // the fade up takes 0.3 s
        // A tint of 1 leaves the picture as it is, and 2 doubles its brightness.
        Assert.Equal(2f, Tint(apple).R, 3);
        Assert.Equal(1f, Tint(orange).R, 3);

        apple.Deselect();
        Host.Step(30);
        Assert.Equal(1f, Tint(apple).R, 3);
        Assert.Empty(Problems);
    }

    private static Color Tint(Hotspot item) => item.GetComponent<SpriteRenderer>()!.MaterialTint;
}
