using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The in-game canvas of the parents' area: made when the area first opens, it reports the visit and runs a confirmed reset.</summary>
public class InGameCanvasController : Component
{
    public ParentPanel? parentScreen;
    public ActionListAsset? resetGame;

    protected override void OnCreate()
    {
        LogSceneEvents.ParentScreen();
        if (parentScreen is null || !Exists(parentScreen)) return;
        parentScreen.ResetParentMenu();
        ShellUi.Show(parentScreen, true);
        parentScreen.OnResetGame += ResetGame;
    }

    private void ResetGame()
    {
        LogSceneEvents.ResetGame();
        ShellUi.Run(resetGame);
    }
}
