namespace TW;

/// <summary>Whether a simulated or active input is a button press or an axis value.</summary>
public enum SimulateInputType
{
    Button = 0,
    Axis = 1,
}
