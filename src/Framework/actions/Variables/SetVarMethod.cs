namespace TW;

/// <summary>How a number variable gets its new value.</summary>
public enum SetVarMethod
{
    SetValue = 0,
    IncreaseByValue = 1,
    SetAsRandom = 2,
    Formula = 3,
}
