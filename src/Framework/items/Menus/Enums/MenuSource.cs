namespace TW;

/// <summary>How a menu is shown: drawn by the framework in the GUI pass, or on a canvas.</summary>
public enum MenuSource
{
    Tarnwright = 0,
    EngineUiPrefab = 1,
    EngineUiInScene = 2,
}
