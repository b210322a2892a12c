/*
 * Journals save-system calls in the order they come. Setting the initial player ID and clearing
 * all data still run the real code after their note, so their state changes hold. The other
 * overrides stop at the note: they spawn, save, delete, move and switch nothing.
 */
namespace TW.Tests;

public class SpySaveSystem : SaveSystem
{
    public override void SetInitialPlayerID()
    {
        // Noted before the base call, so anything the real method journals comes after it.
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
    public override void SaveNonPlayerData(bool stopFollowCommands) => Journal.Note($"save.SaveNonPlayerData({stopFollowCommands})");
    public override void SaveCurrentPlayerData() => Journal.Note("save.SaveCurrentPlayerData");
    /// <summary>
    /// Called through this type without arguments, it notes "save.DeleteProfile(-2,True)".
    /// </summary>
    public override void DeleteProfile(int profileIndex = -2, bool includeActive = true) => Journal.Note($"save.DeleteProfile({profileIndex},{includeActive})");
    public override void DeleteProfileID(int profileID) => Journal.Note($"save.DeleteProfileID({profileID})");
    /// <summary>
    /// A missing start point is written as "none", so the note still has three values and a null
    /// causes no failure.
    /// </summary>
    public override void MoveInactivePlayerToCurrentScene(int ID, TeleportPlayerStartMethod teleportPlayerStartMethod, PlayerStart? newPlayerStart = null) =>
        Journal.Note($"save.MoveInactivePlayerToCurrentScene({ID},{teleportPlayerStartMethod},{newPlayerStart?.Name ?? "none"})");
    public override void MoveInactivePlayer(int ID, int newSceneIndex, TeleportPlayerStartMethod teleportPlayerStartMethod, int newPlayerStartConstantID = 0) =>
        Journal.Note($"save.MoveInactivePlayer({ID},{newSceneIndex},{teleportPlayerStartMethod},{newPlayerStartConstantID})");
    public override void SwitchToPlayerInDifferentScene(int playerID, int sceneIndex, bool doOverlay = false) =>
        Journal.Note($"save.SwitchToPlayerInDifferentScene({playerID},{sceneIndex},{doOverlay})");
}
