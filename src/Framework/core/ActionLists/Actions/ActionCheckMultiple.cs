namespace TW;

/// <summary>An action with several endings; a subclass picks the one to follow.</summary>
[Serializable]
public class ActionCheckMultiple : Action
{
    public int numSockets = 2;

    public override int NumSockets => numSockets;

    /// <summary>True, with a warning, when there is no socket to choose; the subclass then returns -1.</summary>
    protected bool NoSocketsToChoose()
    {
        if (numSockets > 0) return false;
        LogWarning("Could not compute Random check because no values were possible!");
        return true;
    }
}
