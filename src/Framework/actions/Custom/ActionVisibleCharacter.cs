using Engine;

namespace TW;

/// <summary>Shows or hides a character, the player or another one, as <see cref="ActionVisible"/> does an object.</summary>
[Serializable]
public class ActionVisibleCharacter : Action
{
    public bool isPlayer;
    public Char? charToMove;
    /// <summary>The player under player switching; otherwise the constant ID of the character.</summary>
    public int playerID = -1;
    /// <summary>The player's Integer parameter; otherwise the character's scene-object parameter.</summary>
    public int playerParameterID = -1;
    [NonSerialized] public Char? runtimeChar;
    [NonSerialized] public SceneObject? runtimeObToAffect;
    public bool affectChildren;
    public VisState visState = VisState.Visible;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Visibility character";
    public override string Description => "Shows or hides a character.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeChar = isPlayer && EngineObject.Exists(KickStarter.player)
            ? AssignPlayer(playerID, parameters, playerParameterID)
            : AssignFile(parameters, playerParameterID, playerID, charToMove);
        runtimeObToAffect = EngineObject.Exists(runtimeChar) ? runtimeChar.SceneObject : null;
    }

    public override float Run()
    {
        ActionVisible.Apply(runtimeObToAffect, visState == VisState.Visible, affectChildren);
        return 0f;
    }

    /// <summary>An action that shows or hides a character; it is the plain object form.</summary>
    public static ActionVisible CreateNew(SceneObject? objectToAffect, VisState newVisiblityState, bool affectChildren = false) =>
        ActionVisible.CreateNew(objectToAffect, newVisiblityState, affectChildren);
}
