namespace TW;

/// <summary>A start value for one parameter of an animation state machine, at the parameter's position.</summary>
[Serializable]
public class DefaultAnimParameter
{
    /// <summary>An integer parameter's value; a Boolean one is true for 1.</summary>
    public int intValue;
    public float floatValue;

    public DefaultAnimParameter() { }

    public DefaultAnimParameter(int intValue, float floatValue)
    {
        this.intValue = intValue;
        this.floatValue = floatValue;
    }
}
