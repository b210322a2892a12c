/*
 * Gives static access to the services that live on the persistent engine object and so outlast a
 * single scene. Each property reads through Persistent, which returns the cached component or
 * looks it up on persistentEnginePrefab. SetPersistentEngine has to find or make that object
 * first; until then a property with an empty cache gives null.
 */
using Engine;

namespace TW;

public partial class KickStarter
{
    private static Options? optionsComponent;
    private static RuntimeInventory? runtimeInventoryComponent;
    private static RuntimeVariables? runtimeVariablesComponent;
    /// <summary>
    /// SetGameEngine empties this cache along with the scene services; the next read finds the
    /// component on the persistent object again.
    /// </summary>
    private static PlayerMenus? playerMenusComponent;
    private static StateHandler? stateHandlerComponent;
    private static SceneChanger? sceneChangerComponent;
    private static SaveSystem? saveSystemComponent;
    private static LevelStorage? levelStorageComponent;
    private static RuntimeLanguages? runtimeLanguagesComponent;
    private static RuntimeDocuments? runtimeDocumentsComponent;
    private static RuntimeObjectives? runtimeObjectivesComponent;
    private static ActionListAssetManager? actionListAssetManagerComponent;

    public static Options? options => Persistent(ref optionsComponent);
    public static RuntimeInventory? runtimeInventory => Persistent(ref runtimeInventoryComponent);
    public static RuntimeVariables? runtimeVariables => Persistent(ref runtimeVariablesComponent);
    public static PlayerMenus? playerMenus => Persistent(ref playerMenusComponent);
    public static StateHandler? stateHandler => Persistent(ref stateHandlerComponent);
    public static SceneChanger? sceneChanger => Persistent(ref sceneChangerComponent);
    public static SaveSystem? saveSystem => Persistent(ref saveSystemComponent);
    public static LevelStorage? levelStorage => Persistent(ref levelStorageComponent);
    public static RuntimeLanguages? runtimeLanguages => Persistent(ref runtimeLanguagesComponent);
    public static RuntimeDocuments? runtimeDocuments => Persistent(ref runtimeDocumentsComponent);
    public static RuntimeObjectives? runtimeObjectives => Persistent(ref runtimeObjectivesComponent);
    public static ActionListAssetManager? actionListAssetManager => Persistent(ref actionListAssetManagerComponent);

    private static void ClearPersistentServiceCaches()
    {
        // Called from ClearCaches, which also forgets persistentEnginePrefab; with that reference
        // kept, the next read would refill these from the same object.
        optionsComponent = null;
        runtimeInventoryComponent = null;
        runtimeVariablesComponent = null;
        playerMenusComponent = null;
        stateHandlerComponent = null;
        sceneChangerComponent = null;
        saveSystemComponent = null;
        levelStorageComponent = null;
        runtimeLanguagesComponent = null;
        runtimeDocumentsComponent = null;
        runtimeObjectivesComponent = null;
        actionListAssetManagerComponent = null;
    }

    /// <summary>A component of the persistent engine object; never makes the object.</summary>
    private static T? Persistent<T>(ref T? cache) where T : Component
    {
        if (Exists(cache)) return cache;
        // The result is stored even when it is null, which only means a new lookup on the next
        // read: a component added to the object later is still found.
        cache = Exists(persistentEnginePrefab) ? persistentEnginePrefab.GetComponent<T>() : null;
        return cache;
    }
}
