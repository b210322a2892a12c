using Engine;

namespace TW;

// The few calls a menu makes to the services around it, each neutral when the service is missing.
public partial class Menu
{
    private static GameState CurrentGameState()
    {
        var stateHandler = KickStarter.stateHandler;
        return EngineObject.Exists(stateHandler) ? stateHandler.gameState : GameState.Normal;
    }

    private static void UpdatePauseMenusRecord()
    {
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.UpdatePauseMenusRecord();
    }

    private static void RunList(ActionListAsset? list)
    {
        if (EngineObject.Exists(list)) KelpGame.RunActionListAsset(list, -1, 0);
    }

    private static bool IsSceneLoading()
    {
        var changer = KickStarter.sceneChanger;
        return EngineObject.Exists(changer) && changer.IsLoading();
    }

    /// <summary>The pointer in GUI space (y from the top); the screen centre without an input service.</summary>
    private static System.Numerics.Vector2 GuiPointer()
    {
        var input = KickStarter.playerInput;
        return EngineObject.Exists(input) ? input.GetInvertedMouse() : new System.Numerics.Vector2(TWScreen.width / 2f, TWScreen.height / 2f);
    }

    /// <summary>Real seconds: menu transitions run while game time stands still.</summary>
    private static float Now => Time.RealtimeSinceStartup;
}
