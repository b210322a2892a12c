namespace TW;

/// <summary>What a running screen fade does while the game is paused.</summary>
public enum CameraFadePauseBehaviour
{
    /// <summary>The fade ends (clear) when a pause is seen.</summary>
    Cancel = 0,
    /// <summary>The fade stands still with game time.</summary>
    Hold = 1,
    /// <summary>No cover is drawn while paused.</summary>
    Hide = 2,
    /// <summary>The fade runs on in real time.</summary>
    Continue = 3,
}
