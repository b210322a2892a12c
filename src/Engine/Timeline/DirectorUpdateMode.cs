namespace Engine;

/// <summary>Which clock moves a director's time.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Game time: stands still at time scale 0.</summary>
    GameTime,
    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledGameTime,
}
