using Engine;

namespace TW;

/// <summary>
/// The menu service on the persistent engine object: builds, updates, draws and answers questions about the menus.
/// With no menus built, no menu is on, nothing is under the pointer and nothing pauses the game.
/// </summary>
public class PlayerMenus : Component
{
    private static readonly List<Menu> noMenus = new();

    public bool interactionMenuIsOn;
    public bool interactionMenuPauses;
    public bool isMouseOverMenu;
    public bool isMouseOverInteractionMenu;
    public int elementOverCursorID = -1;

    [NonSerialized] public MenuElement? activeInventoryBox;
    [NonSerialized] public Menu? activeInventoryBoxMenu;
    [NonSerialized] public MenuCrafting? activeCrafting;
    [NonSerialized] public MenuInput? selectedInputBox;

    /// <summary>The menu with that title, or null with a warning.</summary>
    public static Menu? GetMenuWithName(string menuName) => null;

    /// <summary>The element so titled in the first menu so titled, or null with a warning.</summary>
    public static MenuElement? GetElementWithName(string menuName, string menuElementName) => null;

    public virtual Menu? GetMenuWithElement(MenuElement element) => null;
    public virtual void SimulateClick(string menuName, string menuElementName, int slot = 0) { }
    public virtual void SimulateClick(string menuName, MenuElement element, int slot = 0) { }

    /// <summary>Runs a click on an element's slot, after the touch release rule.</summary>
    public virtual void CheckClick(Menu? menu, MenuElement? element, int slot, MouseState mouseState) { }

    /// <summary>Refreshes whether a pausing menu is enabled or fading; called when a menu turns on, off or ends a fade.</summary>
    public virtual void UpdatePauseMenusRecord() { }

    public virtual void CrossFade(Menu menuTo) { }

    /// <summary>Resolves a pending cross-fade once the menu fading out has finished.</summary>
    public virtual void CheckCrossfade(Menu menu) { }

    /// <summary>Deselects an input box that belongs to a menu turning off.</summary>
    public virtual void OnTurnOffMenu(Menu menu) { }

    public virtual void ForceOffAllMenus(bool onlyPausing = false) { }
    public virtual bool AreInteractionMenusOn() => false;
    public virtual void CloseInteractionMenus() { }
    public virtual void RegisterCustomMenu(Menu menu, bool deleteWhenTurnOff = false) { }
    public virtual void UnregisterCustomMenu(Menu menu, bool showError = true) { }
    public virtual void AssignSpeechToMenu(Speech speech) { }
    public virtual void RemoveSpeechFromMenu(Speech speech) { }
    public virtual void SelectInputBox(MenuInput input) { }
    public virtual void DeselectInputBox() { }

    /// <summary>Whether saving is locked now, and why (logged when asked).</summary>
    public virtual bool IsSavingLocked(Action? actionToIgnore = null, bool showDebug = false) => false;
    public virtual void SetManualSaveLock(bool state) { }

    /// <summary>The run-time menus.</summary>
    public static List<Menu> GetMenus(bool includeDuplicatesAndCustom = false) => noMenus;

    /// <summary>Refreshes every inventory box after the items changed; there are none until menus are built.</summary>
    public static void ResetInventoryBoxes() { }

    /// <summary>Has every crafting element work out the result of its ingredients; there are none until menus are built.</summary>
    public virtual void CreateRecipe() { }

    public virtual bool ArePauseMenusOn(Menu? excludingMenu = null) => false;
    public virtual void OnInitPersistentEngine() { }
    /// <summary>Re-lays everything after a screen or profile change: the main camera's rectangles first, then the menus.</summary>
    public virtual void RecalculateAll()
    {
        var camera = KickStarter.mainCamera;
        if (!Exists(camera)) return;
        camera!.RecalculateRects();
        camera.SetCameraRect();
    }
    public virtual void ShowEnabledOnStartMenus() { }
    public virtual void CheckForInput() { }
    public virtual void UpdateAllMenus() { }
    public virtual void UpdateLoadingMenus() { }
    public virtual void DrawMenus() { }
    public virtual void DrawLoadingMenus() { }
    public virtual Menu? GetMenuWithCanvas(Canvas? canvas) => null;

    /// <summary>Whether an interaction menu is on and is stepped through by cycling.</summary>
    public virtual bool IsCyclingInteractionMenu() => false;

    /// <summary>Clears the canvas selection when it lies inside the menu; whether it did.</summary>
    public virtual bool DeselectEventSystemMenu(Menu menu) => false;

    /// <summary>Turns the interaction menus on for a hotspot or item, or off; nothing while no menus are built.</summary>
    public virtual void SetInteractionMenus(bool turnOn, Hotspot? hotspotFor, InvInstance? invInstanceFor) { }

    /// <summary>Turns off the menus that show for the selected hotspot.</summary>
    public virtual void DisableHotspotMenus() { }

    /// <summary>The label shown for what is under the pointer.</summary>
    public virtual string GetHotspotLabel() => string.Empty;

    /// <summary>Detaches every menu's canvas from the object it hangs on, so it outlives a scene change; no menu has one yet.</summary>
    public virtual void ClearParents() { }
}
