namespace Engine;

public enum CursorLockMode
{
    None,
    /// <summary>Held in the middle of the window and hidden; the mouse still reports movement.</summary>
    Locked,
    /// <summary>Kept inside the window.</summary>
    Confined,
}
