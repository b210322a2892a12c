namespace TW;

/// <summary>Which way a menu element's list is shifted.</summary>
public enum TW_ShiftInventory
{
    ShiftPrevious = 0,
    ShiftNext = 1,
}
