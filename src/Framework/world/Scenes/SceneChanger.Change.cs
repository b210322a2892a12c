/*
 * Takes the game from one build scene to another. ChangeScene checks the request,
 * PrepareSceneForExit quietens and stores the scene being left, and LoadLevel then starts one of
 * three coroutines that do the opening. They share isLoading, set in a coroutine's first step,
 * which makes ChangeScene refuse further requests; a load that goes ahead leaves it set when its
 * coroutine ends. An asynchronous load may also adopt the operation held in preloadAsync, so that
 * field and preloadSceneIndex must change together. The exit steps have to run before the load,
 * while the old scene's objects and sub-scene list are still there to be saved.
 */
using System.Collections;
using Engine;

namespace TW;

public partial class SceneChanger
{
    /// <summary>
    /// Leaves the current scene for another: refused while a load is under way; nothing for the current scene
    /// unless forced; a scene not in the build list is refused before anything of the room is touched.
    /// </summary>
    public virtual void ChangeScene(int nextSceneIndex, bool saveRoomData, bool forceReload = false, bool doOverlay = false)
    {
        if (nextSceneIndex < 0) return;
        if (isLoading)
        {
            TWDebug.LogWarning("Cannot switch scene while another scene-loading operation is underway.");
            return;
        }
        if (!forceReload && nextSceneIndex == CurrentSceneIndex) return;
        // Checked before the exit steps, so a bad index never leaves the screen black or a record stored.
        if (GetSceneInfo(nextSceneIndex) == null) return;

        // A preload of the requested scene itself is kept. With scene 3 preloaded, a change to 5
        // cancels it, while a change to 3 leaves it for LoadLevelAsync to adopt.
        if (preloadSceneIndex >= 0 && preloadSceneIndex != nextSceneIndex)
        {
            TWDebug.LogWarning("Opening scene " + nextSceneIndex + ", but have preloaded scene " + preloadSceneIndex + ".  Preloaded data will be scrapped.");
            ScrapPreload();
        }

        var settings = KickStarter.settingsManager;
        bool useAsyncLoading = Exists(settings) && settings.useAsyncLoading;
        bool useLoadingScreen = Exists(settings) && settings.useLoadingScreen;
        // Only a plain load counts as instant. An asynchronous one lets the old scene run on for
        // some frames, so the screen is not blacked out and the player is not halted.
        PrepareSceneForExit(!useAsyncLoading, saveRoomData, doOverlay);
        LoadLevel(nextSceneIndex, useLoadingScreen, useAsyncLoading, forceReload, doOverlay);
    }

    public void PrepareSceneForExit() => PrepareSceneForExit(false, true, false);

    /// <summary>The steps before leaving a scene, in this order; the black-out and the player's halt only for an instant change.</summary>
    public virtual void PrepareSceneForExit(bool isInstant, bool saveRoomData, bool doOverlay)
    {
        if (isInstant)
        {
            var camera = KickStarter.mainCamera;
            // Skipped for an overlay, because its screenshot is taken later, in the load
            // coroutine, and would capture the black screen.
            if (!doOverlay && Exists(camera)) FadeOutAtOnce(camera);
            var player = KickStarter.player;
            if (Exists(player))
            {
                player.EndPath();
                player.Halt(false);
            }
        }

        var dialog = KickStarter.dialog;
        if (Exists(dialog)) dialog.KillDialog(true, true, SpeechMenuLimit.All, SpeechMenuType.All, "");

        // Works on a copy, so sounds destroyed along the way can't disturb the loop; Exists passes
        // over those already gone.
        foreach (var sound in SceneQuery.All<Sound>(true).ToArray())
            if (Exists(sound)) sound.TryDestroy();

        KickStarter.playerMenus?.ClearParents();

        if (saveRoomData)
        {
            KickStarter.levelStorage?.StoreAllOpenLevelData();
            var saveSystem = KickStarter.saveSystem;
            if (Exists(saveSystem))
            {
                saveSystem.SaveNonPlayerData(true);
                saveSystem.SaveCurrentPlayerData();
            }
        }

        // Must follow the saves above: SavePlayerData builds the record from this list, and would
        // write no open sub-scenes once it is empty.
        subScenes.Clear();

        var input = KickStarter.playerInput;
        if (Exists(input)) simulatedCursorPositionOnExit = GetCursorPosition(input);

        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnBeforeChangeScene();
    }

    /// <summary>Chooses the load: behind the loading scene, plainly (always for a forced reload), or asynchronously.</summary>
    public void LoadLevel(int nextSceneIndex, bool useLoadingScreen, bool useAsyncLoading, bool forceReload = false, bool doOverlay = false)
    {
        // Read before the load starts, since CurrentSceneIndex changes once another scene becomes
        // active.
        previousGlobalSceneIndex = CurrentSceneIndex;
        IEnumerator routine;
        if (useLoadingScreen)
        {
            var settings = KickStarter.settingsManager;
            // A loading scene name that isn't in the build list comes back from NameToIndex as 0,
            // the same index used when there are no settings.
            int loadingSceneIndex = Exists(settings)
                ? settings.loadingSceneIs == ChooseSceneBy.Name ? NameToIndex(settings.loadingSceneName) : settings.loadingScene
                : 0;
            routine = LoadLoadingScreen(nextSceneIndex, loadingSceneIndex, useAsyncLoading, doOverlay);
        }
        else if (!useAsyncLoading || forceReload) routine = LoadLevelCo(nextSceneIndex, forceReload, doOverlay);
        else routine = LoadLevelAsync(nextSceneIndex, doOverlay);
        // Its first step, which marks the load as under way, runs now.
        StartRoutine(routine);
    }

    /// <summary>
    /// Waits for the end of the frame so that an overlay screenshot shows a finished picture. If
    /// the scene can't be opened, isLoading is released so that another change can be asked for.
    /// </summary>
    private IEnumerator LoadLevelCo(int nextSceneIndex, bool forceReload, bool doOverlay)
    {
        isLoading = true;
        yield return WaitForEndOfFrame.Instance;

        if (doOverlay) TakeOverlayScreenshotFor(KickStarter.mainCamera);

        var info = GetSceneInfo(nextSceneIndex);
        if (info == null || !info.Open(forceReload)) isLoading = false;
    }

    private IEnumerator LoadLevelAsync(int nextSceneIndex, bool doOverlay)
    {
        if (nextSceneIndex < 0) yield break;
        loadingProgress = 0f;
        isLoading = true;

        if (nextSceneIndex == preloadSceneIndex && preloadAsync != null)
        {
            var preloaded = preloadAsync;
            // Ends the preload coroutine, which would otherwise go on writing loadingProgress and
            // announce the preload as complete in the middle of the change.
            StopPreloadRoutine();
            preloaded.AllowSceneActivation = true;
            while (!preloaded.IsDone)
            {
                loadingProgress = preloaded.Progress;
                yield return null;
            }
            loadingProgress = 1f;
            FinishAsyncLoad();
            yield break;
        }

        var info = GetSceneInfo(nextSceneIndex);
        var operation = info?.OpenAsync();
        if (operation == null)
        {
            isLoading = false;
            FinishAsyncLoad();
            yield break;
        }

        // Progress of 0.9 counts as loaded: 0.45 is reported as 0.45, but 0.9 ends the loop and is
        // reported as 1. The scene itself comes in only after AllowSceneActivation is set below.
        while (operation.Progress < 0.9f)
        {
            loadingProgress = operation.Progress;
            yield return null;
        }
        loadingProgress = 1f;

        if (doOverlay)
        {
            yield return WaitForEndOfFrame.Instance;
            TakeOverlayScreenshotFor(KickStarter.mainCamera);
        }

        yield return AwaitManualActivation(nextSceneIndex);

        yield return WaitForEndOfFrame.Instance;
        operation.AllowSceneActivation = true;
        FinishAsyncLoad();
    }

    private IEnumerator LoadLoadingScreen(int nextSceneIndex, int loadingSceneIndex, bool loadAsynchronously, bool doOverlay)
    {
        // When called through ChangeScene, a preload still held here is of the target scene
        // itself, as one of another scene was scrapped there.
        if (preloadSceneIndex >= 0)
            TWDebug.LogWarning("Cannot use preloaded scene " + preloadSceneIndex + " because the loading scene overrides it - discarding preloaded data.");
        ScrapPreload();
        isLoading = true;
        loadingProgress = 0f;

        // A next scene that cannot open would leave the game in the loading scene for good.
        var nextInfo = GetSceneInfo(nextSceneIndex);
        if (nextInfo == null)
        {
            isLoading = false;
            yield break;
        }

        var loadingInfo = GetSceneInfo(loadingSceneIndex);
        if (loadingInfo != null)
        {
            int leftScene = CurrentSceneIndex;
            // Cleared so that an earlier failure of the same loading scene isn't taken for a
            // failure of this attempt.
            lastFailedLoad = -1;
            bool opened = loadingInfo.Open(false);
            yield return null;
            // A change asked for between frames reaches this before the loading scene is in: wait until it shows.
            while (opened && CurrentSceneIndex != loadingSceneIndex && lastFailedLoad != loadingSceneIndex) yield return null;
            // If Open itself returned false, this is skipped and the next scene is loaded without
            // a loading scene.
            if (opened && lastFailedLoad == loadingSceneIndex)
            {
                // The engine kept the scene being left, and the failed load already showed it again.
                TWDebug.LogWarning("The loading scene " + loadingSceneIndex + " could not be opened, so scene " + nextSceneIndex + " is not opened and scene " + leftScene + " goes on.");
                yield break;
            }
            var player = KickStarter.player;
            if (Exists(player)) player.Teleport(player.Transform.Position - LoadingSceneOffset, false);
            if (CurrentSceneIndex == loadingSceneIndex) sceneBehindLoadingScene = leftScene;
        }

        if (!loadAsynchronously)
        {
            if (!nextInfo.Open(false)) isLoading = false;
            yield break;
        }

        // The delay is served twice, before the load begins and again before the scene is let in:
        // 1.5 seconds adds 3 in all, on top of the load time.
        float loadingDelay = LoadingDelay();
        if (loadingDelay > 0f) yield return WaitRealtime(loadingDelay);

        var operation = nextInfo.OpenAsync();
        if (operation == null)
        {
            isLoading = false;
            yield break;
        }

        while (operation.Progress < 0.9f)
        {
            loadingProgress = operation.Progress;
            yield return null;
        }
        loadingProgress = 1f;

        if (doOverlay)
        {
            yield return WaitForEndOfFrame.Instance;
            TakeOverlayScreenshotFor(KickStarter.mainCamera);
        }

        yield return AwaitManualActivation(nextSceneIndex);

        if (loadingDelay > 0f) yield return WaitRealtime(loadingDelay);

        operation.AllowSceneActivation = true;
        // FinishAsyncLoad isn't needed here, as ScrapPreload has already cleared the preload
        // fields.
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();
    }

    /// <summary>With manual activation, announces that the scene is ready and waits until it is let in.</summary>
    private IEnumerator AwaitManualActivation(int nextSceneIndex)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.manualSceneActivation) yield break;
        var events = KickStarter.eventManager;
        if (Exists(events))
        {
            // Reset before the event, so that a handler which lets the scene in during the call is
            // not overlooked.
            completeSceneActivation = false;
            events.Call_OnAwaitSceneActivation(nextSceneIndex);
        }
        while (!completeSceneActivation) yield return null;
        completeSceneActivation = false;
    }

    /// <summary>
    /// Clearing the index matters for later preloads: PreloadScene skips a scene whose index is
    /// still held here.
    /// </summary>
    private void FinishAsyncLoad()
    {
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();
        preloadAsync = null;
        preloadSceneIndex = -1;
    }

    private static float LoadingDelay()
    {
        var settings = KickStarter.settingsManager;
        return Exists(settings) ? settings.loadingDelay : 0f;
    }

    /// <summary>Waits frame by frame until that many seconds of real time have passed.</summary>
    private static IEnumerator WaitRealtime(float seconds)
    {
        // A fixed end time keeps long frames from adding up; zero seconds ends without waiting a
        // frame.
        float until = Time.RealtimeSinceStartup + seconds;
        while (Time.RealtimeSinceStartup < until) yield return null;
    }
}
