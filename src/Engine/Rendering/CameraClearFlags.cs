namespace Engine;

/// <summary>What a camera does to its part of the screen before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>A sky; drawn as the background colour here.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps what earlier cameras drew (an overlay camera).</summary>
    Depth,
    Nothing,
}
