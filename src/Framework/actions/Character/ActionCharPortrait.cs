using Engine;

namespace TW;

/// <summary>
/// Character: Switch Portrait. Replaces the picture shown for a character while it speaks; a switchable player
/// who is away keeps it in its record until it is next placed in a scene.
/// </summary>
[Serializable]
public class ActionCharPortrait : Action
{
    public Char? _char;
    public int constantID;
    public int parameterID = -1;
    public bool isPlayer;
    public int playerID = -1;
    [NonSerialized] public Char? runtimeChar;
    public Texture2D? newPortraitGraphic;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Switch Portrait";
    public override string Description =>
        "Changes the 'speaking' graphic used by Characters. To display this graphic in a Menu, place a Graphic element of type Dialogue Portrait in a Menu of Appear type: When Speech Plays. If the new graphic is placed in a Resources folder, it will be stored in saved game files.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            runtimeChar = AssignPlayer(playerID, parameters, parameterID);
            if (GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.Integer } idParameter)
                playerID = idParameter.intValue;
        }
        else runtimeChar = AssignFile(parameters, parameterID, constantID, _char);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(newPortraitGraphic)) return 0f;
        if (EngineObject.Exists(runtimeChar))
        {
            runtimeChar.portraitIcon.ReplaceTexture(newPortraitGraphic);
            return 0f;
        }
        StoreForAbsentPlayer();
        return 0f;
    }

    /// <summary>A switchable player who is not here shows the portrait once placed again; the current player has no such record to keep.</summary>
    private void StoreForAbsentPlayer()
    {
        if (playerID < 0) return;
        var settings = KickStarter.settingsManager;
        var saveSystem = KickStarter.saveSystem;
        if (!EngineObject.Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow || !EngineObject.Exists(saveSystem)) return;
        if (playerID == saveSystem.CurrentPlayerID) return;
        // A player with no stored record has nothing to carry the portrait.
        if (saveSystem.GetPlayerData(playerID) is { } record) record.playerPortraitGraphic = AssetLoader.GetAssetInstanceID(newPortraitGraphic!);
    }

    public static ActionCharPortrait CreateNew(Char characterToUpdate, Texture2D newPortraitGraphic)
    {
        var action = CreateNew<ActionCharPortrait>();
        action._char = characterToUpdate;
        action.newPortraitGraphic = newPortraitGraphic;
        return action;
    }
}
