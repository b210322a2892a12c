namespace TW;

/// <summary>ThirdParty: Cinema Director. Kept so lists that name it still load; the add-on is not part of this game, so it does nothing.</summary>
[Serializable]
public class ActionCinemaDirector : Action
{
    public bool disableCamera;
    public int constantID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.ThirdParty;
    public override string Title => "Cinema Director";
    public override string Description => "Has no effect.";

    public override void AssignValues(List<ActionParameter>? parameters) { }

    public override float Run() => 0f;

    public override void Skip() { }
}
