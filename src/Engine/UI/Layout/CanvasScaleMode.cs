namespace Engine;

/// <summary>How a canvas scaler sets its canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit.</summary>
    ConstantPixelSize,
    /// <summary>Grows with the screen from a reference resolution, following its width, its height or a blend.</summary>
    ScaleWithScreenSize,
}
