namespace Engine;

/// <summary>What drives a virtual axis.</summary>
public enum AxisSource
{
    /// <summary>Positive and negative keys, smoothed by sensitivity and gravity.</summary>
    Keys,
    /// <summary>Mouse movement across, in pixels this frame.</summary>
    MouseX,
    /// <summary>Mouse movement up, in pixels this frame.</summary>
    MouseY,
    /// <summary>Mouse wheel turned this frame (up is positive).</summary>
    ScrollWheel,
}
