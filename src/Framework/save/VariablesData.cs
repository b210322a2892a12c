namespace TW;

/// <summary>An object's record of its component variables, as a variables save string.</summary>
[Serializable]
public class VariablesData : RememberData
{
    public string variablesData = "";
}
