namespace Engine;

/// <summary>Where a video player's picture goes.</summary>
public enum VideoRenderMode
{
    /// <summary>Only to its texture, for code to use.</summary>
    APIOnly,
    /// <summary>Behind everything its camera draws.</summary>
    CameraFarPlane,
    /// <summary>In front of everything its camera draws.</summary>
    CameraNearPlane,
}
