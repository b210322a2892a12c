/*
 * Applies a new name in up to two places: the character in the scene, through SetName, and the
 * saved record of a player who is not the current one. AssignValues must run first to resolve the
 * character. The two steps are independent, so a player with no character present can still be
 * renamed in the record.
 */
using Engine;

namespace TW;

/// <summary>
/// Gives a character a new display name. A player who is not the current one under player switching also has the
/// name written into their stored record, so it shows once they are switched to.
/// </summary>
[Serializable]
public class ActionCharRename : Action, ITranslatable
{
    public bool isPlayer;
    public int playerID = -1;
    public int _charID;
    public Char? _char;
    [NonSerialized] public Char? runtimeChar;
    public string newName = "";
    public int lineID = -1;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Rename";
    public override string Description => "Changes the display name of a character.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            // The player is chosen by playerID alone; the list's parameters are not consulted.
            runtimeChar = AssignPlayer(playerID, null, -1);
            return;
        }
        runtimeChar = AssignFile(_charID, _char);
    }

    public override float Run()
    {
        // An empty name changes nothing, so it cannot be used to clear a name.
        if (string.IsNullOrEmpty(newName)) return 0f;
        // A missing character does not end the method, since the record below may still need the
        // name.
        if (EngineObject.Exists(runtimeChar)) runtimeChar.SetName(newName, lineID);

        if (playerID < 0) return 0f;
        var settings = KickStarter.settingsManager;
        var saveSystem = KickStarter.saveSystem;
        if (!EngineObject.Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow || !EngineObject.Exists(saveSystem)) return 0f;
        if (playerID == saveSystem.CurrentPlayerID) return 0f;
        var record = saveSystem.GetPlayerData(playerID);
        if (record is null) return 0f;
        // The name and its line ID are stored together, so the record does not pair the new text
        // with the old translation.
        record.playerSpeechLabel = newName;
        record.playerDisplayLineID = lineID;
        return 0f;
    }

    /// <summary>
    /// The action has one translatable text, so the index is ignored here and in GetTranslationID.
    /// </summary>
    public string GetTranslatableString(int index) => newName;

    public int GetTranslationID(int index) => lineID;

    public static ActionCharRename CreateNew(Char characterToRename, string newName, int translationID = -1)
    {
        var action = CreateNew<ActionCharRename>();
        action._char = characterToRename;
        action.newName = newName;
        action.lineID = translationID;
        return action;
    }
}
