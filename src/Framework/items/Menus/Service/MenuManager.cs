using Engine;

namespace TW;

/// <summary>The menu settings asset: the menus, in authored order, and how keys and a controller drive them.</summary>
public class MenuManager : Asset
{
    public List<Menu> menus = new();
    /// <summary>GUI depth of the menus the framework draws itself.</summary>
    public int globalDepth;
    /// <summary>Drawn over the whole screen behind pausing menus.</summary>
    public Texture2D? pauseTexture;
    public bool scaleTextEffects;
    public bool keyboardControlWhenPaused = true;
    public bool keyboardControlWhenCutscene;
    public bool keyboardControlWhenDialogOptions = true;
    /// <summary>The canvas control under the pointer is selected automatically.</summary>
    public bool autoSelectValidRaycasts;
    public string horizontalInputAxis = "Horizontal";
    public string verticalInputAxis = "Vertical";
    public bool hasUpgraded;

    /// <summary>
    /// Once per asset: key control while paused and in conversations follows whether the game is played by keys
    /// or a controller. Waits for a settings asset, so an asset built before one exists upgrades later.
    /// </summary>
    public void Upgrade()
    {
        if (hasUpgraded) return;
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        bool keys = settings.inputMethod == InputMethod.KeyboardOrController;
        keyboardControlWhenPaused = keys;
        keyboardControlWhenDialogOptions = keys;
        hasUpgraded = true;
    }
}
