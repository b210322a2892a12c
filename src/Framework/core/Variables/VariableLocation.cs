namespace TW;

/// <summary>Which store a variable lives in.</summary>
public enum VariableLocation
{
    Global = 0,
    Local = 1,
    Component = 2,
}
