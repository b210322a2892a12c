namespace TW;

/// <summary>Which characters a 2D walkable area routes around.</summary>
public enum CharacterEvasion
{
    None = 0,
    OnlyStationaryCharacters = 1,
    AllCharacters = 2,
}
