using Engine;

namespace TW;

// Finding menus and elements, and what the pointer is over.
public partial class PlayerMenus
{
    private static readonly List<Menu> noMenus = new();

    /// <summary>Whether the settings list menus that have not been made yet.</summary>
    private static bool NotYetBuilt(PlayerMenus? playerMenus)
    {
        if (Exists(playerMenus) && playerMenus.menus.Count > 0) return false;
        var menuManager = KickStarter.menuManager;
        return Exists(menuManager) && menuManager.menus.Count > 0;
    }

    /// <summary>The run-time menus; with the flag, a new list that adds the per-line copies and the custom menus.</summary>
    public static List<Menu> GetMenus(bool includeDuplicatesAndCustom = false)
    {
        var playerMenus = KickStarter.playerMenus;
        if (NotYetBuilt(playerMenus))
            TWDebug.LogError("A script is calling 'PlayerMenus.GetMenus ()' before the Menus have been initialised - if this is a custom script, consider adjusting it's Script Execution Order.");
        if (!Exists(playerMenus)) return includeDuplicatesAndCustom ? new List<Menu>() : noMenus;
        if (!includeDuplicatesAndCustom) return playerMenus.menus;
        return playerMenus.AllMenus().ToList();
    }

    /// <summary>The first menu whose title is the name (tokens converted), or null with a warning.</summary>
    public static Menu? GetMenuWithName(string menuName)
    {
        var playerMenus = KickStarter.playerMenus;
        if (NotYetBuilt(playerMenus))
        {
            TWDebug.LogError("A custom script is calling 'PlayerMenus.GetMenuWithName ()' before the Menus have been initialised - consider adjusting your script's Script Execution Order.");
            return null;
        }
        string name = KelpGame.ConvertTokens(menuName ?? string.Empty);
        if (Exists(playerMenus))
            foreach (var menu in playerMenus.menus)
                if (menu is not null && menu.title == name) return menu;
        TWDebug.LogWarning("Couldn't find menu with the name '" + name + "'");
        return null;
    }

    /// <summary>The element so titled in the first menu so titled (both names token-converted), or null with a warning.</summary>
    public static MenuElement? GetElementWithName(string menuName, string menuElementName)
    {
        var playerMenus = KickStarter.playerMenus;
        if (NotYetBuilt(playerMenus))
        {
            TWDebug.LogError("A custom script is calling 'PlayerMenus.GetElementWithName ()' before the Menus have been initialised - consider adjusting your script's Script Execution Order.");
            return null;
        }
        string name = KelpGame.ConvertTokens(menuName ?? string.Empty);
        string elementName = KelpGame.ConvertTokens(menuElementName ?? string.Empty);
        if (Exists(playerMenus))
        {
            foreach (var menu in playerMenus.menus)
            {
                if (menu is null || menu.title != name) continue;
                foreach (var element in menu.elements)
                    if (element is not null && element.title == elementName) return element;
                break;
            }
        }
        TWDebug.LogWarning("Couldn't find menu element '" + elementName + "' in a menu named '" + name + "'");
        return null;
    }

    /// <summary>The menu linked to the canvas: the per-line copies first, then the menus, then the custom menus.</summary>
    public virtual Menu? GetMenuWithCanvas(Canvas? canvas)
    {
        if (!Exists(canvas)) return null;
        foreach (var menu in dupSpeechMenus)
            if (ReferenceEquals(menu.runtimeCanvas, canvas)) return menu;
        foreach (var menu in menus)
            if (ReferenceEquals(menu.runtimeCanvas, canvas)) return menu;
        if (customMenus is not null)
            foreach (var menu in customMenus)
                if (ReferenceEquals(menu.runtimeCanvas, canvas)) return menu;
        return null;
    }

    public virtual Menu? GetMenuWithElement(MenuElement element)
    {
        if (element is null) return null;
        foreach (var menu in AllMenus())
            if (menu.elements.Contains(element)) return menu;
        return null;
    }

    public bool IsMouseOverMenu() => isMouseOverMenu;
    public bool IsMouseOverInventory() => isMouseOverInventory;
    public bool IsMouseOverInteractionMenu() => isMouseOverInteractionMenu;
    public bool IsInteractionMenuOn() => interactionMenuIsOn;

    /// <summary>The label a hovered element asks for, else the interaction label.</summary>
    public virtual string GetHotspotLabel()
    {
        if (!string.IsNullOrEmpty(hotspotLabelOverride)) return hotspotLabelOverride;
        var interaction = KickStarter.playerInteraction;
        return Exists(interaction) ? interaction.InteractionLabel ?? string.Empty : string.Empty;
    }
}
