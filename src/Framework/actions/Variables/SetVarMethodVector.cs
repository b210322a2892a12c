namespace TW;

/// <summary>How a Vector3 variable gets its new value.</summary>
public enum SetVarMethodVector
{
    SetValue = 0,
    IncreaseByValue = 1,
}
