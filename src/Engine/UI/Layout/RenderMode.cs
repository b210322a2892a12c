namespace Engine;

/// <summary>Where a canvas is.</summary>
public enum RenderMode
{
    /// <summary>On the screen, over everything; canvas units are screen pixels over the scale factor.</summary>
    ScreenSpaceOverlay,
    /// <summary>Facing a camera at its plane distance, filling its view; without a camera, as an overlay.</summary>
    ScreenSpaceCamera,
    /// <summary>An object in the world like any other, seen through its camera (or the main camera).</summary>
    WorldSpace,
}
