namespace TW;

/// <summary>Where a String variable's new text comes from.</summary>
public enum SetVarMethodString
{
    EnteredHere = 0,
    SetAsMenuElementText = 1,
    CombinedWithOtherString = 2,
}
