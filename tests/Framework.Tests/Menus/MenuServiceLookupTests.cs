/*
 * Checks how PlayerMenus finds menus and elements by name, what it logs when it can't, and how the
 * runtime menus are built from the menu manager's settings. UseMenus fills the service's runtime
 * list, while References.menuManager holds the authored menus, and several tests depend on the two
 * being different. The last test covers MenuManager alone, whose Upgrade adapts the keyboard
 * settings to the input method a single time.
 */
using Engine;

namespace TW.Tests;

public class MenuServiceLookupTests : MenuServiceTest
{
    [Fact]
    public void A_menu_is_found_by_its_exact_title_and_the_first_of_two_wins()
    {
        var first = new ServiceTestMenu { title = "Inventory", id = 1 };
        var second = new ServiceTestMenu { title = "Inventory", id = 2 };
        // The lower-case title stands first, so a lookup that ignored case would return it. Of the
        // two exact matches, the one with ID 1 is expected.
        UseMenus(new ServiceTestMenu { title = "inventory" }, first, second);

        Assert.Same(first, PlayerMenus.GetMenuWithName("Inventory"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_missing_menu_or_element_is_null_with_a_warning()
    {
        var menu = new ServiceTestMenu { title = "Inventory" };
        menu.elements.Add(new NotingElement { title = "Items" });
        UseMenus(menu);

        Assert.Null(PlayerMenus.GetMenuWithName("Pause"));
        // Here the menu exists and only the element is missing, which gets a message naming both.
        Assert.Null(PlayerMenus.GetElementWithName("Inventory", "Close"));
        Assert.Same(menu.elements[0], PlayerMenus.GetElementWithName("Inventory", "Items"));

        // Two entries for three lookups: the successful one for Items adds nothing.
        Assert.Equal(new[]
        {
            "Couldn't find menu with the name 'Pause'",
            "Couldn't find menu element 'Close' in a menu named 'Inventory'",
        }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Names_are_looked_up_after_their_tokens_are_converted()
    {
        // Global variable 3 holds the text Pause, so the token [var:3] turns into Pause before
        // titles are compared.
        AddGlobal(3, VariableType.String, "Pause");
        var menu = new ServiceTestMenu { title = "Pause" };
        UseMenus(menu);

        Assert.Same(menu, PlayerMenus.GetMenuWithName("[var:3]"));
    }

    [Fact]
    public void Looking_menus_up_before_they_are_made_is_reported()
    {
        // The settings hold a menu while the runtime list is left empty, the state in which a
        // script has asked too early. The name exists in the settings, yet the lookups still
        // return null and log errors instead of the usual warnings.
        References.menuManager!.menus.Add(new Menu { title = "Inventory" });
        UseMenus();

        Assert.Null(PlayerMenus.GetMenuWithName("Inventory"));
        Assert.Null(PlayerMenus.GetElementWithName("Inventory", "Items"));
        Assert.Empty(PlayerMenus.GetMenus());

        Assert.Equal(new[]
        {
            "A custom script is calling 'PlayerMenus.GetMenuWithName ()' before the Menus have been initialised - consider adjusting your script's Script Execution Order.",
            "A custom script is calling 'PlayerMenus.GetElementWithName ()' before the Menus have been initialised - consider adjusting your script's Script Execution Order.",
            "A script is calling 'PlayerMenus.GetMenus ()' before the Menus have been initialised - if this is a custom script, consider adjusting it's Script Execution Order.",
        }, Messages(LogLevel.Error));
    }

    [Fact]
    public void All_menus_come_in_order_of_the_menus_then_the_line_copies_then_the_custom_menus()
    {
        var main = new ServiceTestMenu { title = "Main" };
        var copy = new ServiceTestMenu { title = "Subtitles" };
        var custom = new ServiceTestMenu { title = "Custom" };
        UseMenus(main);
        Service.dupSpeechMenus.Add(copy);
        Service.RegisterCustomMenu(custom);

        Assert.Equal(new Menu[] { main }, PlayerMenus.GetMenus());
        // Passing true adds the speech copies and the custom menus after the main ones; without it
        // only the main menus are returned.
        Assert.Equal(new Menu[] { main, copy, custom }, PlayerMenus.GetMenus(true));
        // The argument is evaluated first, so the element is already in the custom menu when the
        // search runs. This shows that the search reaches custom menus too.
        Assert.Same(custom, Service.GetMenuWithElement(AddElement(custom)));
    }

    private static MenuElement AddElement(Menu menu)
    {
        var element = new NotingElement();
        menu.elements.Add(element);
        return element;
    }

    [Fact]
    public void The_menus_are_made_from_the_settings_in_order_and_announced()
    {
        References.menuManager!.menus.AddRange(new Menu[] { new ServiceTestMenu { title = "A" }, new ServiceTestMenu { title = "B" } });
        int generated = 0;
        EventManager.Delegate_Generic heard = () => generated++;
        // OnGenerateMenus is a static event, so the handler is removed in the finally block even
        // when rebuilding throws. Left in place, it would go on counting rebuilds made by other
        // tests.
        EventManager.OnGenerateMenus += heard;
        try
        {
            Service.RebuildMenus();
        }
        finally { EventManager.OnGenerateMenus -= heard; }

        Assert.Equal(2, Service.menus.Count);
        // The runtime menus keep the class of the authored ones, and the next check shows they are
        // separate objects. Changes made during play therefore don't land on the menu objects in
        // the settings.
        Assert.All(Service.menus, m => Assert.IsType<ServiceTestMenu>(m));
        Assert.DoesNotContain(Service.menus, m => References.menuManager.menus.Contains(m));
        Assert.Equal(1, generated);
        Assert.NotNull(EventSystem.Current);
    }

    [Theory]
    [InlineData(InputMethod.KeyboardOrController, true)]
    [InlineData(InputMethod.TouchScreen, false)]
    public void The_menu_settings_upgrade_once_to_the_input_method(InputMethod inputMethod, bool keys)
    {
        var manager = new MenuManager();
        // These are the values of a new manager before any upgrade; keyboard control starts on
        // whatever the input method.
        Assert.True(manager.keyboardControlWhenPaused);
        Assert.Equal("Horizontal", manager.horizontalInputAxis);
        Assert.Equal("Vertical", manager.verticalInputAxis);
        Settings.inputMethod = inputMethod;

        manager.Upgrade();
        Assert.Equal(keys, manager.keyboardControlWhenPaused);
        Assert.Equal(keys, manager.keyboardControlWhenDialogOptions);
        Assert.False(manager.keyboardControlWhenCutscene);
        Assert.True(manager.hasUpgraded);

        // Flipping the value by hand makes a second upgrade visible. For touch, the first upgrade
        // gives false, the test sets true, and true must survive because hasUpgraded is already
        // set.
        manager.keyboardControlWhenPaused = !keys;
        manager.Upgrade();
        Assert.Equal(!keys, manager.keyboardControlWhenPaused);
    }
}
