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

    /// <summary>The run-time menus.</summary>
    public static List<Menu> GetMenus(bool includeDuplicatesAndCustom = false) => noMenus;

    /// <summary>Refreshes every inventory box after the items changed; there are none until menus are built.</summary>
    public static void ResetInventoryBoxes() { }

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
