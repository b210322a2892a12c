/*
 * Gives static access to the manager assets that the project's References object holds. Each
 * property reads through Manager, which answers from a static cache while the asset exists and
 * otherwise asks References for it. Assigning a property puts another asset in front of the one in
 * References, until that asset stops existing or ClearManagerCache runs.
 */
using Engine;

namespace TW;

public partial class KickStarter
{
    private static SceneManager? sceneManagerPrefab;
    private static SettingsManager? settingsManagerPrefab;
    private static ActionsManager? actionsManagerPrefab;
    private static VariablesManager? variablesManagerPrefab;
    private static InventoryManager? inventoryManagerPrefab;
    private static SpeechManager? speechManagerPrefab;
    private static CursorManager? cursorManagerPrefab;
    private static MenuManager? menuManagerPrefab;

    /// <summary>
    /// Assigning null does not switch a manager off: it only empties the cache, and the next read
    /// looks in References again.
    /// </summary>
    public static SceneManager? sceneManager { get => Manager(ref sceneManagerPrefab, static r => r.sceneManager); set => sceneManagerPrefab = value; }
    public static SettingsManager? settingsManager { get => Manager(ref settingsManagerPrefab, static r => r.settingsManager); set => settingsManagerPrefab = value; }
    public static ActionsManager? actionsManager { get => Manager(ref actionsManagerPrefab, static r => r.actionsManager); set => actionsManagerPrefab = value; }
    public static VariablesManager? variablesManager { get => Manager(ref variablesManagerPrefab, static r => r.variablesManager); set => variablesManagerPrefab = value; }
    public static InventoryManager? inventoryManager { get => Manager(ref inventoryManagerPrefab, static r => r.inventoryManager); set => inventoryManagerPrefab = value; }
    public static SpeechManager? speechManager { get => Manager(ref speechManagerPrefab, static r => r.speechManager); set => speechManagerPrefab = value; }
    public static CursorManager? cursorManager { get => Manager(ref cursorManagerPrefab, static r => r.cursorManager); set => cursorManagerPrefab = value; }
    public static MenuManager? menuManager { get => Manager(ref menuManagerPrefab, static r => r.menuManager); set => menuManagerPrefab = value; }

    /// <summary>Empties the eight manager caches.</summary>
    public static void ClearManagerCache()
    {
        // Only the references are dropped, along with any asset assigned by hand; the assets
        // themselves are untouched.
        sceneManagerPrefab = null;
        settingsManagerPrefab = null;
        actionsManagerPrefab = null;
        variablesManagerPrefab = null;
        inventoryManagerPrefab = null;
        speechManagerPrefab = null;
        cursorManagerPrefab = null;
        menuManagerPrefab = null;
    }

    private static T? Manager<T>(ref T? cache, Func<References, T?> pick) where T : Asset
    {
        if (Exists(cache)) return cache;
        var references = KelpGame.GetReferences();
        if (Exists(references))
        {
            var asset = pick(references);
            // Only an existing asset is cached. A failed lookup returns null and is tried again on
            // the next read, so a manager read too early is picked up once References has it.
            if (Exists(asset))
            {
                cache = asset;
                return asset;
            }
        }
        return null;
    }
}
