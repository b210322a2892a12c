namespace TW;

/// <summary>How long a speech track's line stays up.</summary>
public enum SpeechTrackPlaybackMode
{
    /// <summary>The line runs its own course.</summary>
    Natural = 0,
    /// <summary>The line is held for as long as its clip plays.</summary>
    ClipDuration = 1,
}
