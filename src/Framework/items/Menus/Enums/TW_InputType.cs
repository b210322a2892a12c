namespace TW;

/// <summary>Which characters a text input box takes.</summary>
public enum TW_InputType
{
    AlphaNumeric = 0,
    NumbericOnly = 1,
    AllowSpecialCharacters = 2,
}
