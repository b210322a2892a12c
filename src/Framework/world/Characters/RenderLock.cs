namespace TW;

/// <summary>Whether a rendering action leaves, sets or releases one of a character's overrides.</summary>
public enum RenderLock
{
    NoChange = 0,
    Set = 1,
    Release = 2,
}
