using Engine;

namespace TW;

/// <summary>
/// The menu service on the persistent engine object: makes the run-time menus from the menu settings, updates,
/// draws and routes clicks to them, keeps the pause record, cross-fades, keeps the per-line subtitle copies and
/// the menus scripts register, answers lookups and decides whether saving is locked. With no menus built, no menu
/// is on, nothing is under the pointer and nothing pauses the game.
/// </summary>
public partial class PlayerMenus : Component
{
    [NonSerialized] public List<Menu> menus = new();
    [NonSerialized] public List<Menu> dupSpeechMenus = new();
    /// <summary>Made on the first registration.</summary>
    [NonSerialized] public List<Menu>? customMenus;

    [NonSerialized] public Texture2D? pauseTexture;
    [NonSerialized] public float pauseAlpha;
    [NonSerialized] public bool areAnyPauseMenusOn;
    [NonSerialized] public bool lockSave;

    [NonSerialized] public bool isMouseOverMenu;
    [NonSerialized] public bool isMouseOverInteractionMenu;
    [NonSerialized] public bool isMouseOverInventory;
    [NonSerialized] public bool canKeyboardControl;
    [NonSerialized] public bool foundMouseOverMenu;
    [NonSerialized] public bool foundMouseOverInteractionMenu;
    [NonSerialized] public bool foundMouseOverInventory;
    [NonSerialized] public bool foundCanKeyboardControl;

    [NonSerialized] public Menu? mouseOverMenu;
    [NonSerialized] public MenuElement? mouseOverElement;
    [NonSerialized] public int mouseOverElementSlot;
    [NonSerialized] public string menuIdentifier = "";
    [NonSerialized] public string lastMenuIdentifier = "";
    [NonSerialized] public string elementIdentifier = "";
    [NonSerialized] public string lastElementIdentifier = "";
    /// <summary>Cursor icon asked for by the element under the pointer; -1 for none.</summary>
    [NonSerialized] public int elementOverCursorID = -1;

    [NonSerialized] public MenuInput? selectedInputBox;
    [NonSerialized] public MenuElement? activeInventoryBox;
    [NonSerialized] public Menu? activeInventoryBoxMenu;
    [NonSerialized] public MenuCrafting? activeCrafting;

    [NonSerialized] public Menu? crossFadeFrom;
    [NonSerialized] public Menu? crossFadeTo;

    [NonSerialized] public bool interactionMenuIsOn;
    [NonSerialized] public bool interactionMenuPauses;
    [NonSerialized] public string hotspotLabelOverride = "";
    [NonSerialized] public InvInstance? oldHoverInstance;
    [NonSerialized] public TouchScreenKeyboard? keyboard;

    /// <summary>The pointer event system the canvas menus are clicked through.</summary>
    [NonSerialized] public EventSystem? eventSystem;

    // Kept copies for the per-frame passes, so a steady frame makes no new lists: the menus being drawn, and the
    // elements being updated or clicked. A pass that finds its copy taken (a call from inside it) makes its own.
    [NonSerialized] private List<Menu>? drawnMenus = new();
    [NonSerialized] private List<MenuElement>? updatedElements = new();
    [NonSerialized] private List<MenuElement>? clickedElements = new();

    /// <summary>Has every crafting element of every menu work out the result of its ingredients.</summary>
    public virtual void CreateRecipe()
    {
        // A copy: a recipe's list may change the menus while they are visited.
        foreach (var menu in AllMenus().ToList())
        {
            if (menu is null) continue;
            foreach (var element in menu.elements)
                if (element is MenuCrafting crafting) crafting.SetOutput();
        }
    }

    protected override void OnEnable()
    {
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnEnterGameState += OnEnterGameState;
        EventManager.OnExitGameState += OnExitGameState;
    }

    protected override void OnDisable()
    {
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnEnterGameState -= OnEnterGameState;
        EventManager.OnExitGameState -= OnExitGameState;
    }

    /// <summary>Every menu of the three lists: the menus, then the per-line copies, then the custom menus.</summary>
    private IEnumerable<Menu> AllMenus()
    {
        foreach (var menu in menus) yield return menu;
        foreach (var menu in dupSpeechMenus) yield return menu;
        if (customMenus is null) yield break;
        foreach (var menu in customMenus) yield return menu;
    }

    /// <summary><see cref="AllMenus"/> copied into a list, cleared first.</summary>
    private void CopyAllMenus(List<Menu> into)
    {
        into.Clear();
        into.AddRange(menus);
        into.AddRange(dupSpeechMenus);
        if (customMenus is not null) into.AddRange(customMenus);
    }

    // A kept list for one pass: the kept one, or a new one while the kept one is in use further up the stack.
    private static List<T> TakeScratch<T>(ref List<T>? kept)
    {
        var list = kept ?? new List<T>();
        kept = null;
        list.Clear();
        return list;
    }

    private static void GiveScratch<T>(ref List<T>? kept, List<T> list)
    {
        list.Clear();
        kept ??= list;
    }

    private static GameState CurrentState()
    {
        var stateHandler = KickStarter.stateHandler;
        return Exists(stateHandler) ? stateHandler.gameState : GameState.Normal;
    }

    private static bool InGameplay()
    {
        var stateHandler = KickStarter.stateHandler;
        return Exists(stateHandler) && stateHandler.IsInGameplay();
    }

    private static bool IsTouch()
    {
        var settings = KickStarter.settingsManager;
        return Exists(settings) && settings.inputMethod == InputMethod.TouchScreen;
    }

    private static void DestroyCanvasOf(Menu menu)
    {
        if (Exists(menu.runtimeCanvas)) Destroy(menu.runtimeCanvas.SceneObject);
    }
}
