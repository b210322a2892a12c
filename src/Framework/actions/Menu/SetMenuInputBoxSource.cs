namespace TW;

/// <summary>Where the input-box action takes its text from.</summary>
public enum SetMenuInputBoxSource
{
    EnteredHere = 0,
    FromGlobalVariable = 1,
}
