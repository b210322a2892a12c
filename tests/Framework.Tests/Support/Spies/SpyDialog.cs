/*
 * Replaces the dialogue service's frame steps and speech killing with journal notes. The kill note
 * spells out all five arguments, so tests can match the whole call.
 */
namespace TW.Tests;

public class SpyDialog : Dialog
{
    public override void _Update() => Journal.Note("dialog._Update");
    public override void _LateUpdate() => Journal.Note("dialog._LateUpdate");

    public override void KillDialog(bool stopCharacter, bool forceMenusOff, SpeechMenuLimit speechMenuLimit = SpeechMenuLimit.All,
        SpeechMenuType speechMenuType = SpeechMenuType.All, string limitToCharacters = "") =>
        Journal.Note($"dialog.KillDialog({stopCharacter},{forceMenusOff},{speechMenuLimit},{speechMenuType},'{limitToCharacters}')");
}
