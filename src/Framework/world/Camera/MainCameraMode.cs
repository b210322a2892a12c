namespace TW;

/// <summary>Whether the main camera follows its attached game camera directly or blends towards it.</summary>
public enum MainCameraMode
{
    NormalSnap = 0,
    NormalTransition = 1,
}
