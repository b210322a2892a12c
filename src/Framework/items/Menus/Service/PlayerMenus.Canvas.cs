using Engine;

namespace TW;

// Layout, canvases across scene changes, screenshots and the GUI pass.
public partial class PlayerMenus
{
    private readonly List<Menu> hiddenForScreenshot = new();

    /// <summary>Re-lays every menu holding an inventory box after the items changed.</summary>
    public static void ResetInventoryBoxes()
    {
        var playerMenus = KickStarter.playerMenus;
        if (!Exists(playerMenus)) return;
        foreach (var menu in playerMenus.menus.ToList())
            if (HoldsInventoryBox(menu)) menu.Recalculate();
        if (playerMenus.customMenus is null) return;
        foreach (var menu in playerMenus.customMenus.ToList())
            if (HoldsInventoryBox(menu)) menu.Recalculate();
    }

    private static bool HoldsInventoryBox(Menu menu) => menu is not null && menu.elements.Any(e => e is MenuInventoryBox);

    /// <summary>
    /// Re-lays everything after a screen or profile change: the main camera's rectangles, then every menu; the
    /// framework's menus again once the camera rect is set, since they are placed inside it.
    /// </summary>
    public virtual void RecalculateAll()
    {
        var camera = KickStarter.mainCamera;
        if (Exists(camera)) camera.RecalculateRects();
        foreach (var menu in AllMenus().ToList()) menu.Recalculate();
        if (!Exists(camera)) return;
        camera.SetCameraRect();
        foreach (var menu in AllMenus().ToList())
            if (!menu.IsEngineUI()) menu.Recalculate();
    }

    /// <summary>
    /// Before a scene change: every linked canvas leaves the object it hangs on, and canvases made from templates
    /// move to the persistent scene, so they outlive the change. Canvases placed in a scene go with it and are
    /// linked again at the next scene start.
    /// </summary>
    public virtual void ClearParents()
    {
        foreach (var menu in AllMenus())
        {
            if (!menu.IsEngineUI() || !Exists(menu.runtimeCanvas)) continue;
            var obj = menu.runtimeCanvas.SceneObject;
            obj.Transform.SetParent(null);
            if (menu.menuSource == MenuSource.EngineUiPrefab) obj.KeepAcrossScenes();
        }
    }

    /// <summary>Hides the canvases marked to stay out of save screenshots, remembering which it hid.</summary>
    public virtual void PreScreenshotBackup()
    {
        hiddenForScreenshot.Clear();
        foreach (var menu in AllMenus())
        {
            if (!menu.IsEngineUI() || !menu.hideDuringSaveScreenshots || !Exists(menu.runtimeCanvas)) continue;
            var obj = menu.runtimeCanvas.SceneObject;
            if (!obj.ActiveSelf) continue;
            hiddenForScreenshot.Add(menu);
            obj.SetActive(false);
        }
    }

    public virtual void PostScreenshotBackup()
    {
        foreach (var menu in hiddenForScreenshot)
            if (Exists(menu.runtimeCanvas)) menu.runtimeCanvas.SceneObject.SetActive(true);
        hiddenForScreenshot.Clear();
    }

    /// <summary>Clears the canvas selection when it lies inside the menu's canvas; whether it did.</summary>
    public virtual bool DeselectEventSystemMenu(Menu menu)
    {
        if (menu is null || !Exists(menu.runtimeCanvas)) return false;
        var events = Exists(eventSystem) ? eventSystem : EventSystem.Current;
        if (!Exists(events)) return false;
        var selected = events.SelectedObject;
        if (!Exists(selected)) return false;

        var root = menu.runtimeCanvas.Transform;
        for (var t = selected.Transform; t is not null; t = t.Parent)
        {
            if (!ReferenceEquals(t, root)) continue;
            events.SetSelectedObject(null);
            return true;
        }
        return false;
    }

    /// <summary>The GUI pass: the pause texture at its opacity, then the framework's own menus at the settings' depth.</summary>
    public virtual void DrawMenus()
    {
        if (!Gui.InPass) return;
        var menuManager = KickStarter.menuManager;
        EngineGui.Depth = Exists(menuManager) ? menuManager.globalDepth : 0;

        if (pauseAlpha > 0f && Exists(pauseTexture))
        {
            var colour = Gui.Color;
            Gui.Color = colour.WithAlpha(Math.Clamp(pauseAlpha, 0f, 1f));
            Gui.DrawTexture(new Rect(0f, 0f, TWScreen.width, TWScreen.height), pauseTexture);
            Gui.Color = colour;
        }

        int language = Options.GetLanguage();
        var drawn = TakeScratch(ref drawnMenus);
        try
        {
            CopyAllMenus(drawn);
            foreach (var menu in drawn)
                if (!menu.IsEngineUI() && menu.IsEnabled()) menu.DrawMenu(language);
        }
        finally { GiveScratch(ref drawnMenus, drawn); }
    }

    /// <summary>The GUI pass of the loading scene: only the framework's loading menus.</summary>
    public virtual void DrawLoadingMenus()
    {
        if (!Gui.InPass) return;
        var menuManager = KickStarter.menuManager;
        EngineGui.Depth = Exists(menuManager) ? menuManager.globalDepth : 0;
        int language = Options.GetLanguage();
        foreach (var menu in menus)
            if (menu.appearType == AppearType.WhileLoading && !menu.IsEngineUI() && menu.IsEnabled()) menu.DrawMenu(language);
    }
}
