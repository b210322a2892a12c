/*
 * Gives static access to the services on the current scene's engine object. Each property reads
 * through SceneService: a cached component that still exists is returned at once, otherwise the
 * engine object is settled with SetGameEngine and the component looked up on it. A read can
 * therefore set gameEnginePrefab as a side effect. A property gives null when there is no engine
 * object or it lacks the component.
 */
using Engine;

namespace TW;

public partial class KickStarter
{
    /// <summary>
    /// SetGameEngine empties these same fields one by one when it adopts another object, so a new
    /// service needs its line there as well as in ClearSceneServiceCaches.
    /// </summary>
    private static MenuSystem? menuSystemComponent;
    private static Dialog? dialogComponent;
    private static PlayerInput? playerInputComponent;
    private static PlayerInteraction? playerInteractionComponent;
    private static PlayerMovement? playerMovementComponent;
    private static PlayerCursor? playerCursorComponent;
    private static PlayerQTE? playerQTEComponent;
    private static SceneSettings? sceneSettingsComponent;
    private static NavigationManager? navigationManagerComponent;
    private static ActionListManager? actionListManagerComponent;
    private static LocalVariables? localVariablesComponent;
    private static MenuPreview? menuPreviewComponent;
    private static EventManager? eventManagerComponent;
    private static KickStarter? kickStarterComponent;

    public static MenuSystem? menuSystem => SceneService(ref menuSystemComponent);
    public static Dialog? dialog => SceneService(ref dialogComponent);
    public static PlayerInput? playerInput => SceneService(ref playerInputComponent);
    public static PlayerInteraction? playerInteraction => SceneService(ref playerInteractionComponent);
    public static PlayerMovement? playerMovement => SceneService(ref playerMovementComponent);
    public static PlayerCursor? playerCursor => SceneService(ref playerCursorComponent);
    public static PlayerQTE? playerQTE => SceneService(ref playerQTEComponent);
    public static SceneSettings? sceneSettings => SceneService(ref sceneSettingsComponent);
    public static NavigationManager? navigationManager => SceneService(ref navigationManagerComponent);
    public static ActionListManager? actionListManager => SceneService(ref actionListManagerComponent);
    public static LocalVariables? localVariables => SceneService(ref localVariablesComponent);
    public static MenuPreview? menuPreview => SceneService(ref menuPreviewComponent);
    /// <summary>
    /// Belongs to the scene's engine object, yet the subscriptions it raises are static and stay
    /// when another scene's instance takes over.
    /// </summary>
    public static EventManager? eventManager => SceneService(ref eventManagerComponent);
    public static KickStarter? kickStarter => SceneService(ref kickStarterComponent);

    private static void ClearSceneServiceCaches()
    {
        menuSystemComponent = null;
        dialogComponent = null;
        playerInputComponent = null;
        playerInteractionComponent = null;
        playerMovementComponent = null;
        playerCursorComponent = null;
        playerQTEComponent = null;
        sceneSettingsComponent = null;
        navigationManagerComponent = null;
        actionListManagerComponent = null;
        localVariablesComponent = null;
        menuPreviewComponent = null;
        eventManagerComponent = null;
        kickStarterComponent = null;
    }

    /// <summary>A component of the scene engine object, adopting the scene's engine object first when none is known.</summary>
    private static T? SceneService<T>(ref T? cache) where T : Component
    {
        // A live cache wins without a look at gameEnginePrefab, which is why the caches must be
        // emptied whenever that object changes.
        if (Exists(cache)) return cache;
        // With null this keeps a known engine object and searches only when there is none.
        SetGameEngine(null);
        cache = Exists(gameEnginePrefab) ? gameEnginePrefab.GetComponent<T>() : null;
        return cache;
    }
}
