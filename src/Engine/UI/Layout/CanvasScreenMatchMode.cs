namespace Engine;

/// <summary>How a screen-size scaler turns the screen's width and height ratios into one factor.</summary>
public enum CanvasScreenMatchMode
{
    /// <summary>The width ratio, the height ratio or a blend of the two (the scaler's match).</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference rectangle fits on any screen shape, with room left over on one side.</summary>
    Expand,
    /// <summary>The larger ratio: the reference rectangle covers the screen, cut on one side.</summary>
    Shrink,
}
