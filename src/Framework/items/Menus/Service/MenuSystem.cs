using Engine;

namespace TW;

/// <summary>The per-scene holder of the menu hooks.</summary>
public class MenuSystem : Component
{
    /// <summary>Runs whenever a menu turns on: a "Pause" menu offers "SaveButton" only while the game may be saved.</summary>
    public static void OnMenuEnable(Menu menu)
    {
        if (menu is null || menu.title != "Pause") return;
        var saveButton = menu.GetElementWithName("SaveButton");
        if (saveButton is null) return;
        var menus = KickStarter.playerMenus;
        bool locked = EngineObject.Exists(menus) && menus.IsSavingLocked(null, false);
        saveButton.IsVisible = !locked;
        menu.Recalculate();
    }

    /// <summary>Runs when a custom-script element is clicked; the game gives it nothing to do.</summary>
    public static void OnElementClick(Menu menu, MenuElement element, int slot, int buttonPressed) { }
}
