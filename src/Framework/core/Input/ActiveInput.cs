namespace TW;

/// <summary>A named input that runs an action list when pressed in chosen game states.</summary>
[Serializable]
public class ActiveInput
{
    public int ID;
    public string inputName = "";

    /// <summary>Brings older active-input data up to date.</summary>
    public static void Upgrade() { }

    /// <summary>Sets the input's enabled state to its authored default.</summary>
    public void SetDefaultState() { }
}
