namespace TW;

/// <summary>An animation state machine's record: its controller, parameter values, layer weights and states.</summary>
[Serializable]
public class AnimatorData : RememberData
{
    public string controllerID = "";
    public string parameterData = "";
    public string layerWeightData = "";
    public string stateData = "";
}
