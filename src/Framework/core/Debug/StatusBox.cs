/*
 * Draws a live summary of the game's state in a draggable window. DrawDebugWindow checks the
 * setting, places the window and passes StatusWindow as its content; StatusWindow then lets the
 * managers add their own rows through DrawStatus. The rect is static, so it carries over from one
 * draw to the next until a static reset.
 */
using Engine;

namespace TW;

/// <summary>The debug status window: the game state, services and running lists, drawn when the settings ask for it in builds.</summary>
public static class StatusBox
{
    private const string SkinName = "SceneManagerSkin";

    public static Rect debugWindowRect = new(0f, 0f, 260f, 500f);

    static StatusBox() => World.RegisterStaticReset(() => debugWindowRect = new Rect(0f, 0f, 260f, 500f));

    public static void DrawDebugWindow()
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.showActiveActionLists != DebugWindowDisplays.EditorAndBuild) return;

        var menuManager = KickStarter.menuManager;
        // A lower depth is in front, so one more than the menus' depth puts this window behind
        // them: a globalDepth of 2 gives 3.
        EngineGui.Depth = (EngineObject.Exists(menuManager) ? menuManager.globalDepth : 0) + 1;
        // Replaces the stored height on each draw, so the initial 500 does not last; position and
        // width are kept.
        debugWindowRect.Height = 21f;
        debugWindowRect = EngineGui.Window(10, debugWindowRect, StatusWindow, "TW status");
    }

    private static void StatusWindow(int windowID)
    {
        // UseSkin returns false without changing anything, so the default window style stays.
        EngineGui.UseSkin(SkinName);

        var stateHandler = KickStarter.stateHandler;
        var state = EngineObject.Exists(stateHandler) ? stateHandler.gameState : GameState.Normal;
        EngineGui.Label("Current game state: " + state);

        KickStarter.options?.DrawStatus();
        KickStarter.sceneChanger?.DrawStatus();

        var activePlayer = KickStarter.player;
        // The button's result is ignored here and below: it only shows a name, and a click does
        // nothing.
        if (EngineObject.Exists(activePlayer)) EngineGui.Button("Current player: " + activePlayer.SceneObject.Name);

        var mainCamera = KickStarter.mainCamera;
        if (EngineObject.Exists(mainCamera)) mainCamera.DrawStatus();

        var playerInput = KickStarter.playerInput;
        if (state == GameState.DialogOptions && EngineObject.Exists(playerInput) && EngineObject.Exists(playerInput.activeConversation))
            EngineGui.Button("Conversation: " + playerInput.activeConversation.SceneObject.Name);

        playerInput?.DrawStatus();
        EngineGui.Space(4f);
        var lists = KickStarter.actionListManager;
        lists?.DrawStatus();
        KickStarter.actionListAssetManager?.DrawStatus();

        if (EngineObject.Exists(lists) && lists.IsGameplayBlocked())
        {
            EngineGui.Space(4f);
            EngineGui.Label("Gameplay is blocked");
        }
        EngineGui.DragWindow();
    }
}
