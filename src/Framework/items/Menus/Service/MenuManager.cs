using Engine;

namespace TW;

/// <summary>The menu settings asset: the menus and how keys drive them.</summary>
public class MenuManager : Asset
{
    public List<Menu> menus = new();
    public int globalDepth;
    public bool keyboardControlWhenPaused;
    public bool keyboardControlWhenDialogOptions;
    public bool keyboardControlWhenCutscene;
    public string horizontalInputAxis = "";
    public string verticalInputAxis = "";
    public bool autoSelectValidRaycasts;
    public bool scaleTextEffects;
}
