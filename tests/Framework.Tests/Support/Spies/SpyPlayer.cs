/*
 * Notes frame steps, path ends, halts and data loads under the player's name and does none of
 * them. LoadData reads the record's ID, so it needs a record.
 */
namespace TW.Tests;

public class SpyPlayer : Player
{
    public override void _Update() => Journal.Note(Name + "._Update");
    public override void _LateUpdate() => Journal.Note(Name + "._LateUpdate");
    public override void _FixedUpdate() => Journal.Note(Name + "._FixedUpdate");
    public override void EndPath() => Journal.Note(Name + ".EndPath");
    public override void Halt(bool haltTurning = true) => Journal.Note($"{Name}.Halt({haltTurning})");
    public override void LoadData(PlayerData playerData) => Journal.Note($"{Name}.LoadData({playerData.playerID})");
}
