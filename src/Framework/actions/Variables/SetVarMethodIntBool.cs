namespace TW;

/// <summary>Where a Boolean, Integer or Float variable's new value comes from.</summary>
public enum SetVarMethodIntBool
{
    EnteredHere = 0,
    SetAsAnimatorParameter = 1,
}
