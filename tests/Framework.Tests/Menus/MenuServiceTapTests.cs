/*
 * Sends simulated taps to a place where a menu covers a hotspot and checks which of the two
 * reacts. MenuOverDoor builds a test menu over the door, and TapWorld then taps the door's
 * position. NotingElement collects the clicks a button gets, while Ran lists the actions that have
 * run, so an empty Ran means the hotspot was left alone. The last test repeats the case with a
 * real Menu and MenuButton.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Taps in a 2D room where a menu lies over a hotspot.</summary>
public class MenuServiceTapTests : HotspotRoomTest
{
    private static readonly Vector2 DoorAt = new(2f, 1f);

    /// <summary>A shown framework menu with one button, covering the door's place on the screen.</summary>
    private static (ServiceTestMenu menu, NotingElement button) MenuOverDoor(bool slotFillsArea)
    {
        var screen = ScreenOf(DoorAt);
        // Screen positions count upwards from the bottom and menu positions downwards from the
        // top, so Y is flipped. On a screen 600 high, a point at 200 becomes 400.
        var gui = new Vector2(screen.X, Screen.Height - screen.Y);
        var button = new NotingElement { title = "Button" };
        // The area is a square of 120 centred on the door's point, 60 to each side. slotFillsArea
        // decides whether the button covers it or the tap only meets the menu's bare surface.
        var menu = new ServiceTestMenu { title = "Bar", area = new Rect(gui.X - 60f, gui.Y - 60f, 120f, 120f), slotFillsArea = slotFillsArea };
        menu.elements.Add(button);
        menu.Shown();
        KickStarter.playerMenus!.menus = new List<Menu> { menu };
        return (menu, button);
    }

    [Fact]
    public void A_tap_on_a_menu_button_runs_the_button_and_not_the_hotspot_under_it()
    {
        AddHotspot("Door", DoorAt);
        var (_, button) = MenuOverDoor(slotFillsArea: true);

        TapWorld(DoorAt);

        Assert.Equal(new[] { MouseState.SingleClick }, button.clicks);
        Assert.Empty(Ran);
    }

    [Fact]
    public void A_tap_on_a_menu_beside_its_buttons_still_does_not_reach_the_hotspot()
    {
        AddHotspot("Door", DoorAt);
        var (menu, button) = MenuOverDoor(slotFillsArea: false);

        // Hovering is checked before the tap: the flag has to be set even though no button lies
        // under the pointer.
        Sim.MoveMouse(ScreenOf(DoorAt));
        Host.Step();
        Assert.True(KickStarter.playerMenus!.isMouseOverMenu);

        TapWorld(DoorAt);
        Assert.Empty(button.clicks);
        Assert.Empty(Ran);

        // With the menu gone, the same tap reaches the door. This proves that the menu was what
        // held back the earlier tap.
        menu.ForceOff();
        Host.Step();
        Assert.False(KickStarter.playerMenus.isMouseOverMenu);
        TapWorld(DoorAt);
        Assert.Equal(new[] { "ran Door" }, Ran);
    }

    [Fact]
    public void A_tap_on_a_real_menu_button_runs_the_buttons_list_and_not_the_hotspot_under_it()
    {
        AddHotspot("Door", DoorAt);
        var list = new ActionListAsset { Name = "MenuList", actions = new List<Action> { new TestMarkAction { mark = "menu button" } } };
        var button = new MenuButton();
        // Declare runs before the fields are set, so the values below stand over whatever it
        // assigns.
        button.Declare();
        button.title = "Go";
        button.buttonClickType = TW_ButtonClickType.RunActionList;
        button.actionList = list;
        button.sizeType = TW_SizeType.Manual;
        button.slotSize = new Vector2(100f, 100f); // the whole screen, so the tap lands on it wherever the door shows
        var menu = new Menu { title = "Cover", sizeType = TW_SizeType.Manual, manualSize = new Vector2(100f, 100f), positionType = TW_PositionType.Centred };
        menu.elements.Add(button);
        KickStarter.playerMenus!.menus = new List<Menu> { menu };
        // The menu is initialised before it is turned on, and a host step runs with it showing
        // before the tap arrives.
        menu.Initalise();
        menu.TurnOn(false);
        Host.Step();

        TapWorld(DoorAt);

        Assert.Equal(new[] { "ran menu button" }, Ran);
    }
}
