namespace TW;

/// <summary>What an objective's state means: under way, done or failed. There is no "none": every state has a type.</summary>
public enum ObjectiveStateType
{
    Active = 1,
    Complete = 2,
    Fail = 3,
}
