namespace Engine;

/// <summary>Which clock an animator plays by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still at time scale 0.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused (menus).</summary>
    UnscaledTime,
}
