namespace TW;

/// <summary>An action list's record of its parameter values.</summary>
[Serializable]
public class ActionListParamData : RememberData
{
    public string paramData = "";
}
