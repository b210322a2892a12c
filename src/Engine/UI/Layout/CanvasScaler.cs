using System.Numerics;

namespace Engine;

/// <summary>
/// Sets the scale factor of the root canvas on its object, at each layout. With screen-size scaling the layout is
/// authored at <see cref="referenceResolution"/>: the factor is the screen's width ratio, its height ratio or (for a
/// <see cref="matchWidthOrHeight"/> between 0 and 1) a blend of the two taken on a logarithmic scale, so a screen
/// twice as wide and half as high gives 1 at 0.5; or, by <see cref="screenMatchMode"/>, the smaller ratio (the
/// reference rectangle fits whole) or the larger one (it covers the screen).
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    /// <summary>Screen pixels per canvas unit with a constant pixel size.</summary>
    public float scaleFactor = 1f;
    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 referenceResolution = new(800f, 600f);
    /// <summary>0 follows the width, 1 the height.</summary>
    public float matchWidthOrHeight;
    public CanvasScreenMatchMode screenMatchMode = CanvasScreenMatchMode.MatchWidthOrHeight;

    /// <summary>The canvas scale factor for a screen (or camera view) of this many pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return float.IsFinite(scaleFactor) && scaleFactor > 0f ? scaleFactor : 1f;
        if (!(referenceResolution.X > 0f && referenceResolution.Y > 0f && screenSize.X > 0f && screenSize.Y > 0f)) return 1f;
        float width = screenSize.X / referenceResolution.X, height = screenSize.Y / referenceResolution.Y;
        if (screenMatchMode == CanvasScreenMatchMode.Expand) return MathF.Min(width, height);
        if (screenMatchMode == CanvasScreenMatchMode.Shrink) return MathF.Max(width, height);
        float match = float.IsFinite(matchWidthOrHeight) ? Math.Clamp(matchWidthOrHeight, 0f, 1f) : 0f;
        float logWidth = MathF.Log2(width);
        float logHeight = MathF.Log2(height);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
