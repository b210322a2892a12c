namespace TW;

/// <summary>One state an objective can be in.</summary>
public class ObjectiveState
{
    public int ID;
    public string label = "";
}
