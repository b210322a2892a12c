namespace TW;

// Menus that scripts make and register at run time.
public partial class PlayerMenus
{
    /// <summary>Custom menu IDs start here, apart from the authored ones.</summary>
    public const int CustomMenuIDStart = 100;

    public virtual void RegisterCustomMenu(Menu menu, bool deleteWhenTurnOff = false)
    {
        if (menu is null) return;
        customMenus ??= new List<Menu>();
        if (customMenus.Contains(menu))
        {
            TWDebug.Log("Already registed custom menu '" + menu.title + "'");
            return;
        }
        customMenus.Add(menu);
        menu.deleteUIWhenTurnOff = deleteWhenTurnOff;
        if (menu.id < CustomMenuIDStart) menu.ID = CustomMenuIDStart + customMenus.Count - 1;
        TWDebug.Log("Registered custom menu '" + menu.title + "'");
    }

    /// <summary>Takes a custom menu off the list; one marked for deletion loses its canvas.</summary>
    public virtual void UnregisterCustomMenu(Menu menu, bool showError = true)
    {
        if (menu is null) return;
        if (customMenus is not null && customMenus.Remove(menu))
        {
            if (menu.deleteUIWhenTurnOff) DestroyCanvasOf(menu);
            TWDebug.Log("Unregistered custom menu '" + menu.title + "'");
            return;
        }
        if (showError) TWDebug.LogWarning("Custom menu '" + menu.title + "' is not registered.");
    }

    public List<Menu> GetRegisteredCustomMenus() => customMenus ?? new List<Menu>();

    /// <summary>Destroys the canvas of every custom menu and empties the list.</summary>
    public void DestroyCustomMenus()
    {
        if (customMenus is null) return;
        foreach (var menu in customMenus) DestroyCanvasOf(menu);
        customMenus.Clear();
    }
}
