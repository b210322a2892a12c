using System.Collections;
using Engine;

namespace TW;

public partial class SceneChanger
{
    private Routine? preloadRoutine;

    /// <summary>Starts loading a scene in the background, held back until a change to it lets it in.</summary>
    public void PreloadScene(int nextSceneIndex)
    {
        if (nextSceneIndex < 0) return;
        if (nextSceneIndex == preloadSceneIndex)
        {
            TWDebug.Log("Skipping preload of scene '" + nextSceneIndex + "' - already preloaded.");
            return;
        }
        preloadRoutine = StartRoutine(PreloadLevelAsync(nextSceneIndex));
    }

    private IEnumerator PreloadLevelAsync(int nextSceneIndex)
    {
        while (isLoading) yield return null;

        loadingProgress = 0f;
        var info = GetSceneInfo(nextSceneIndex);
        var operation = info?.OpenAsync();
        if (operation == null) yield break;
        // The index is taken only with its operation, so a change never takes the preload path without one.
        preloadAsync = operation;
        preloadSceneIndex = nextSceneIndex;

        while (!operation.IsDone && operation.Progress < 0.9f)
        {
            loadingProgress = operation.Progress;
            yield return null;
        }
        loadingProgress = 1f;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnCompleteScenePreload(nextSceneIndex);
    }

    /// <summary>Drops the preloaded scene. Its load is cancelled, not let in, so the game never passes through it.</summary>
    private void ScrapPreload()
    {
        // A preload still waiting for the current load to end has nothing to drop yet and goes on afterwards.
        if (preloadAsync != null) StopPreloadRoutine();
        preloadAsync?.Cancel();
        preloadAsync = null;
        preloadSceneIndex = -1;
    }

    private void StopPreloadRoutine()
    {
        StopRoutine(preloadRoutine);
        preloadRoutine = null;
    }
}
