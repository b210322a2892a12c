namespace TW;

/// <summary>Whether an entered vector is the value to reach or an offset from the present one.</summary>
public enum ToBy
{
    To = 0,
    By = 1,
}
