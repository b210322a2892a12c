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
}
