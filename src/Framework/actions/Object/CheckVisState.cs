namespace TW;

/// <summary>Which kind of visibility is checked: drawn at all, or seen by a camera.</summary>
public enum CheckVisState
{
    InScene = 0,
    InCamera = 1,
}
