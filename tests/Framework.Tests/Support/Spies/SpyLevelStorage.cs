/*
 * Turns storage calls into journal notes, so tests can check when a scene change stores, returns
 * or clears level data, while these calls keep and restore nothing. The sub-scene notes carry the
 * scene index, which tells several open sub-scenes apart.
 */
namespace TW.Tests;

public class SpyLevelStorage : LevelStorage
{
    public override void OnInitPersistentEngine() => Journal.Note("levelStorage.OnInitPersistentEngine");
    public override void ClearAllLevelData() => Journal.Note("levelStorage.ClearAllLevelData");
    public override void ReturnCurrentLevelData() => Journal.Note("levelStorage.ReturnCurrentLevelData");
    public override void ReturnSubSceneData(SubScene subScene) => Journal.Note($"levelStorage.ReturnSubSceneData({subScene.SceneIndex})");
    public override void StoreAllOpenLevelData() => Journal.Note("levelStorage.StoreAllOpenLevelData");
    public override void StoreCurrentLevelData() => Journal.Note("levelStorage.StoreCurrentLevelData");
    public override void StoreSubSceneData(SubScene subScene) => Journal.Note($"levelStorage.StoreSubSceneData({subScene.SceneIndex})");
    public override void ClearCurrentLevelData() => Journal.Note("levelStorage.ClearCurrentLevelData");
}
