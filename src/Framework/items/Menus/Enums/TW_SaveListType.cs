namespace TW;

/// <summary>What a click on a save slot does.</summary>
public enum TW_SaveListType
{
    Save = 0,
    Load = 1,
    Import = 2,
}
