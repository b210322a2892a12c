namespace TW;

/// <summary>An objective definition of the inventory settings, with its states.</summary>
public class Objective
{
    public int ID;
    public string title = "";
    public List<ObjectiveState> states = new();

    /// <summary>The first state with that ID, else null.</summary>
    public ObjectiveState? GetState(int stateID) => states.FirstOrDefault(s => s.ID == stateID);
}
