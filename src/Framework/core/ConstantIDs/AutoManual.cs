namespace TW;

/// <summary>Whether a constant ID's number was given by the editor or typed by the author; not read in play.</summary>
public enum AutoManual
{
    Automatic = 0,
    Manual = 1,
}
