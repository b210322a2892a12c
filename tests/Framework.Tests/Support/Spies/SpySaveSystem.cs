namespace TW.Tests;

public class SpySaveSystem : SaveSystem
{
    public override void SetInitialPlayerID()
    {
        Journal.Note("save.SetInitialPlayerID");
        base.SetInitialPlayerID();
    }

    public override void ClearAllData()
    {
        Journal.Note("save.ClearAllData");
        base.ClearAllData();
    }

    public override void SpawnAllPlayers() => Journal.Note("save.SpawnAllPlayers");
    public override void SpawnFollowingPlayers() => Journal.Note("save.SpawnFollowingPlayers");
    public override void SaveAutoSave() => Journal.Note("save.SaveAutoSave");
}
