namespace TW.Tests;

public class SpyLevelStorage : LevelStorage
{
    public override void OnInitPersistentEngine() => Journal.Note("levelStorage.OnInitPersistentEngine");
    public override void ClearAllLevelData() => Journal.Note("levelStorage.ClearAllLevelData");
    public override void ReturnCurrentLevelData() => Journal.Note("levelStorage.ReturnCurrentLevelData");
}
