namespace TW;

/// <summary>An action with several endings; a subclass picks the one to follow.</summary>
[Serializable]
public class ActionCheckMultiple : Action
{
    public int numSockets = 2;

    public override int NumSockets => numSockets;
}
