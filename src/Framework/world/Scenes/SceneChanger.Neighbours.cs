using System.Numerics;
using Engine;

namespace TW;

// The calls the scene change makes into its neighbours, one place each.
public partial class SceneChanger
{
    /// <summary>Blacks the screen out at once (a zero-length fade-out that completes even under pause).</summary>
    protected virtual void FadeOutAtOnce(MainCamera mainCamera) =>
        mainCamera.FadeOut(0f, true, CameraFadePauseBehaviour.Cancel, null);

    /// <summary>Has the main camera keep the current frame over the change.</summary>
    protected virtual void TakeOverlayScreenshot(MainCamera mainCamera) => mainCamera.TakeOverlayScreenshot();

    /// <summary>The input service's cursor position.</summary>
    protected virtual Vector2 GetCursorPosition(PlayerInput playerInput) => playerInput.GetMousePosition();

    /// <summary>Puts a controller-driven cursor back where it was.</summary>
    protected virtual void SetSimulatedCursorPosition(PlayerInput playerInput, Vector2 position) =>
        playerInput.SetSimulatedCursorPosition(position);

    /// <summary>Stops the running lists of the scene with that build index.</summary>
    protected virtual void KillListsFromScene(int sceneIndex)
    {
        var manager = KickStarter.actionListManager;
        if (Exists(manager)) manager.KillAllFromScene(sceneIndex);
    }

    /// <summary>Kills the list when it is running; true when it was.</summary>
    protected virtual bool KillIfRunning(ActionList actionList)
    {
        var manager = KickStarter.actionListManager;
        if (!Exists(manager) || !manager.IsListRunning(actionList)) return false;
        actionList.Kill();
        return true;
    }

    private void TakeOverlayScreenshotFor(MainCamera? mainCamera)
    {
        if (Exists(mainCamera)) TakeOverlayScreenshot(mainCamera);
    }
}
