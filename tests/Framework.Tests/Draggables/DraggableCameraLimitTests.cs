/*
 * The single test walks one draggable through camera switches and follows three things: its layer,
 * what IsOn and CanGrab answer, and the isOn field. The layers and settings are put in place
 * first, because the switch looks its two layers up by name.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A draggable limited to a camera is on only while that camera is shown; the switch changes its layer, not its on state.</summary>
public class DraggableCameraLimitTests : CameraRoomTest
{
    [Fact]
    public void A_camera_limit_switches_the_layer_with_the_camera_and_a_manual_turn_off_wins()
    {
        Layers.Define(8, "Hotspot");
        Layers.Define(9, "DeactivatedHotspot");
        Settings.hotspotLayer = "Hotspot";
        Settings.deactivatedLayer = "DeactivatedHotspot";
        var shelf = AddGameCamera("Shelf", new Vector3(0f, 0f, -10f));
        var floor = AddGameCamera("Floor", new Vector3(5f, 0f, -10f));
        var drawer = new SceneObject("Drawer") { Layer = 8 }.AddComponent<Moveable_Drag>();
        drawer.limitToCamera = shelf;
        // Lets the drawer start up before the first switch.
        Steps(2);

        Main.SetGameCamera(floor);
        // No frame is run between the switch and this check, so the layer has to change within the
        // call.
        Assert.Equal(9, drawer.SceneObject.Layer);
        Assert.False(drawer.IsOn(true));
        Assert.False(drawer.CanGrab());
        // The field still holds the drawer's own state, which is how coming back to the shelf
        // camera can restore it.
        Assert.True(drawer.isOn);

        Main.SetGameCamera(shelf);
        Assert.Equal(8, drawer.SceneObject.Layer);
        Assert.True(drawer.CanGrab());

        drawer.TurnOff();
        // A full trip away and back would turn on a drawer that was only limited by its camera;
        // after TurnOff it stays on layer 9.
        Main.SetGameCamera(floor);
        Main.SetGameCamera(shelf);
        Assert.Equal(9, drawer.SceneObject.Layer);
        Assert.False(drawer.IsOn());
    }
}
