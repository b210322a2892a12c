/*
 * Journals the steps of a scene change and lets the real scene changer carry out the change, the
 * fade and the screenshot, so tests see both the order and the result. Killing lists is different:
 * killing a whole scene's lists is only noted, and a single list counts as running only while it
 * is in the set that tests fill.
 */
using Engine;

namespace TW.Tests;

public class SpySceneChanger : SceneChanger
{
    public override void OnInitPersistentEngine()
    {
        Journal.Note("sceneChanger.OnInitPersistentEngine");
        base.OnInitPersistentEngine();
    }

    public override void ChangeScene(int nextSceneIndex, bool saveRoomData, bool forceReload = false, bool doOverlay = false)
    {
        Journal.Note($"sceneChanger.ChangeScene({nextSceneIndex},{saveRoomData},{forceReload},{doOverlay})");
        base.ChangeScene(nextSceneIndex, saveRoomData, forceReload, doOverlay);
    }

    protected override void FadeOutAtOnce(MainCamera mainCamera)
    {
        Journal.Note("camera.FadeOut(0)");
        base.FadeOutAtOnce(mainCamera);
    }

    protected override void TakeOverlayScreenshot(MainCamera mainCamera)
    {
        Journal.Note("camera.TakeOverlayScreenshot");
        base.TakeOverlayScreenshot(mainCamera);
    }

    protected override void KillListsFromScene(int sceneIndex) => Journal.Note($"lists.KillAllFromScene({sceneIndex})");

    /// <summary>The lists that report themselves running; killing one stops it.</summary>
    public readonly HashSet<ActionList> running = new();

    protected override bool KillIfRunning(ActionList actionList)
    {
        // Remove both asks and clears, so killing the same list twice notes it once and returns
        // false the second time.
        if (!running.Remove(actionList)) return false;
        Journal.Note(actionList.Name + ".Kill");
        return true;
    }

    /// <summary>The fields the change keeps, for tests.</summary>
    public int PreloadedIndex => preloadSceneIndex;
    public SceneLoadOperation? PreloadOperation => preloadAsync;
    public System.Numerics.Vector2 CursorPositionOnExit => simulatedCursorPositionOnExit;
}
