namespace TW;

/// <summary>What a soundtrack action does: play, stop, crossfade, or resume the queue stopped last.</summary>
public enum MusicAction
{
    Play = 0,
    Stop = 1,
    Crossfade = 2,
    ResumeLastStopped = 3,
}
