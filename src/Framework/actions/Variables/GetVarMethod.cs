namespace TW;

/// <summary>What a variable check compares the variable with.</summary>
public enum GetVarMethod
{
    EnteredValue = 0,
    GlobalVariable = 1,
    LocalVariable = 2,
    ComponentVariable = 3,
}
