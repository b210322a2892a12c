namespace Engine;

/// <summary>How a texture fills a GUI rect whose shape differs from its own.</summary>
public enum ScaleMode
{
    /// <summary>Stretched to the rect.</summary>
    StretchToFill,
    /// <summary>Fills the rect, keeping its aspect; what sticks out is cut off.</summary>
    ScaleAndCrop,
    /// <summary>Fits inside the rect, keeping its aspect, centred.</summary>
    ScaleToFit,
}
