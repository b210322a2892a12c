namespace Engine;

/// <summary>What a director does at the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays playing on the last frame until stopped or paused.</summary>
    Hold,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Stops, ends its graph and raises its stopped notice.</summary>
    None,
}
