/*
 * Exercises how custom menus are registered with the menu service, logged, destroyed and offered
 * input. Each test registers ServiceTestMenu objects through Service, then reads back their
 * fields, the registered list or the log. NotingElement records the clicks it receives, so the
 * input test can tell which menu was served. Service, Host, UseMenus and Messages come from the
 * MenuServiceTest base.
 */
using Engine;

namespace TW.Tests;

public class MenuServiceCustomMenuTests : MenuServiceTest
{
    [Fact]
    public void Custom_menus_take_IDs_from_100_by_their_place_and_keep_an_ID_of_their_own()
    {
        var first = new ServiceTestMenu { title = "First" };
        var second = new ServiceTestMenu { title = "Second", id = 3 };
        var own = new ServiceTestMenu { title = "Own", id = 250 };

        Service.RegisterCustomMenu(first);
        Service.RegisterCustomMenu(second, deleteWhenTurnOff: true);
        Service.RegisterCustomMenu(own);

        // The first menu takes 100 and the second 101, its place in the list replacing the 3 it
        // came with. The third would be 102 by place but keeps 250.
        Assert.Equal(100, first.id);
        Assert.Equal("100", first.IDString);
        Assert.Equal(101, second.id);
        Assert.Equal(250, own.id);
        Assert.True(second.deleteUIWhenTurnOff);
        Assert.False(first.deleteUIWhenTurnOff);
        Assert.Equal(new Menu[] { first, second, own }, Service.GetRegisteredCustomMenus());
    }

    [Fact]
    public void Registering_and_unregistering_are_logged_with_their_texts()
    {
        var menu = new ServiceTestMenu { title = "Map" };

        Service.RegisterCustomMenu(menu);
        Service.RegisterCustomMenu(menu);
        Service.UnregisterCustomMenu(menu);
        Service.UnregisterCustomMenu(menu);
        Service.UnregisterCustomMenu(menu, showError: false);

        // Five calls leave three information entries and one warning. The repeated registration is
        // logged as information, the second unregistering warns, and the third stays silent
        // because showError is false.
        Assert.Equal(new[]
        {
            "Registered custom menu 'Map'",
            "Already registed custom menu 'Map'",
            "Unregistered custom menu 'Map'",
        }, Messages(LogLevel.Info));
        Assert.Equal(new[] { "Custom menu 'Map' is not registered." }, Messages(LogLevel.Warning));
        Assert.Empty(Service.GetRegisteredCustomMenus());
    }

    [Fact]
    public void Destroying_the_custom_menus_destroys_their_canvases_and_empties_the_list()
    {
        var canvasObject = new SceneObject("MapCanvas");
        var menu = new ServiceTestMenu { title = "Map", menuSource = MenuSource.EngineUiPrefab, runtimeCanvas = canvasObject.AddComponent<Canvas>() };
        Service.RegisterCustomMenu(menu);

        Service.DestroyCustomMenus();
        // The canvas object is looked for only after a host step has followed the destroy call.
        Host.Step();

        Assert.False(EngineObject.Exists(canvasObject));
        Assert.Empty(Service.GetRegisteredCustomMenus());
    }

    [Fact]
    public void A_custom_menu_takes_clicks_before_the_authored_menus()
    {
        // Both menus report the pointer over their slots, so either could take the click;
        // registration alone decides that the custom one does.
        var authored = new ServiceTestMenu { title = "Authored", pointerOverSlots = true }.Shown();
        var custom = new ServiceTestMenu { title = "Custom", pointerOverSlots = true }.Shown();
        authored.elements.Add(new NotingElement());
        custom.elements.Add(new NotingElement());
        UseMenus(authored);
        Service.RegisterCustomMenu(custom);
        PlayerInput.mouseState = MouseState.SingleClick;

        Service.CheckForInput();

        Assert.Single(((NotingElement)custom.elements[0]).clicks);
        Assert.Empty(((NotingElement)authored.elements[0]).clicks);
    }
}
