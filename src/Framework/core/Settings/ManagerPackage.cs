/*
 * Groups managers so that a project can switch to them in one step. AssignManagers looks up the
 * shared asset through Resource.References and overwrites its fields with the managers held here,
 * then logs how many it copied. It does not call IsFullyAssigned, so an incomplete package is
 * accepted.
 */
using Engine;

namespace TW;

/// <summary>A bundle of the eight managers that can be copied into the References asset.</summary>
public class ManagerPackage : Asset
{
    public ActionsManager? actionsManager;
    public SceneManager? sceneManager;
    public SettingsManager? settingsManager;
    public InventoryManager? inventoryManager;
    public VariablesManager? variablesManager;
    public SpeechManager? speechManager;
    public CursorManager? cursorManager;
    public MenuManager? menuManager;

    /// <summary>
    /// One missing manager is enough to make this false.
    /// </summary>
    public bool IsFullyAssigned() =>
        Exists(actionsManager) && Exists(sceneManager) && Exists(settingsManager) && Exists(inventoryManager)
        && Exists(variablesManager) && Exists(speechManager) && Exists(cursorManager) && Exists(menuManager);

    /// <summary>Copies every manager the package holds into the References asset.</summary>
    public void AssignManagers()
    {
        var references = Resource.References;
        // Returning before the first copy leaves nothing half assigned.
        if (!Exists(references))
        {
            TWDebug.LogError("Can't assign managers - no References file found in Resources folder.");
            return;
        }

        int count = 0;
        // An empty field here leaves the asset's current manager in place: a package with two
        // managers replaces two references and keeps the other six.
        if (Exists(sceneManager)) { references.sceneManager = sceneManager; count++; }
        if (Exists(settingsManager)) { references.settingsManager = settingsManager; count++; }
        if (Exists(actionsManager)) { references.actionsManager = actionsManager; count++; }
        if (Exists(variablesManager)) { references.variablesManager = variablesManager; count++; }
        if (Exists(inventoryManager)) { references.inventoryManager = inventoryManager; count++; }
        if (Exists(speechManager)) { references.speechManager = speechManager; count++; }
        if (Exists(cursorManager)) { references.cursorManager = cursorManager; count++; }
        if (Exists(menuManager)) { references.menuManager = menuManager; count++; }

        // The copies are already made at this point, so this return skips the log message and
        // nothing else.
        if (!Exists(this)) return;
        if (count == 1) TWDebug.Log(Name + " - (" + count + ") Manager assigned.", this);
        else if (count > 1) TWDebug.Log(Name + " - (" + count + ") Managers assigned.", this);
        else TWDebug.Log(Name + " No Mangers assigned.");
    }
}
