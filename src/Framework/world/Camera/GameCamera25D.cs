namespace TW;

/// <summary>
/// A fixed camera in front of a background picture: the main camera copies its pose directly and never blends
/// to or from it. Until it is built it stands still and shows no background.
/// </summary>
public class GameCamera25D : _Camera
{
    /// <summary>Shows this camera's background picture behind the scene.</summary>
    public virtual void SetActiveBackground() { }
}
