using Engine;

namespace TW;

/// <summary>The asset, loaded by name, that points at the eight manager assets.</summary>
public class References : Asset
{
    public ActionsManager? actionsManager;
    public SceneManager? sceneManager;
    public SettingsManager? settingsManager;
    public InventoryManager? inventoryManager;
    public VariablesManager? variablesManager;
    public SpeechManager? speechManager;
    public CursorManager? cursorManager;
    public MenuManager? menuManager;
    /// <summary>An editor flag, not read by the game.</summary>
    public bool viewingMenuManager;
}
