using Engine;

namespace TW;

/// <summary>Switches the 2D collider on a character's object: the player's, or a character found by the object lookup.</summary>
[Serializable]
public class EnableCollider : Action
{
    public bool isPlayer;
    public Char? charWithCollider;
    public int playerID = -1;
    public int playerParameterID = -1;
    public bool enable;
    [NonSerialized] public Char? runtimeChar;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Enable Collider";
    public override string Description => "Enable Collider.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // The two ID fields are read either way: a player's ID and its Integer parameter, or a scene object's
        // parameter and Constant ID.
        runtimeChar = isPlayer && EngineObject.Exists(KickStarter.player)
            ? AssignPlayer(playerID, parameters, playerParameterID)
            : AssignFile(parameters, playerParameterID, playerID, charWithCollider);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeChar)) return 0f;
        var collider = runtimeChar.SceneObject.GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = enable;
        return 0f;
    }

    public override void Skip() => Run();
}
