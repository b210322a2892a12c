namespace TW;

/// <summary>
/// The base of the components that write their object's changeable state into a save record and put it back.
/// Each kind of state has its own member, filled in with the save games.
/// </summary>
public class Remember : ConstantID
{
    public bool savePrevented;

    public bool SavePrevented
    {
        get => savePrevented;
        set => savePrevented = value;
    }
}
