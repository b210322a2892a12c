namespace Engine;

/// <summary>How a clip plays past its end.</summary>
public enum WrapMode
{
    /// <summary>Whatever the clip (or the player) says; a clip left at Default plays once.</summary>
    Default,
    /// <summary>Plays to the end and stops.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,
    /// <summary>Plays to the end and holds the last pose, still playing.</summary>
    ClampForever,
}
