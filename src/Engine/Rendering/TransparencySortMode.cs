namespace Engine;

/// <summary>How a camera orders see-through sprites of equal sorting: by distance along its view, or straight depth.</summary>
public enum TransparencySortMode
{
    /// <summary>Orthographic cameras sort by depth, perspective ones by distance.</summary>
    Default,
    Perspective,
    Orthographic,
    CustomAxis,
}
