/*
 * Sends the end-of-game event through LogSceneEvents, then AppsflyerManager, and returns 0 so the
 * list goes straight on; skipping sends both reports too.
 */
namespace TW;

/// <summary>Reports the end of the game to both services.</summary>
[Serializable]
public class FireBaseEventGameFinished : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "FireBase Event Game Finished";
    public override string Description => "FireBase Event Game Finished.";

    public override float Run()
    {
        LogSceneEvents.GameFinished();
        AppsflyerManager.GameFinished();
        return 0f;
    }

    public override void Skip() => Run();
}
