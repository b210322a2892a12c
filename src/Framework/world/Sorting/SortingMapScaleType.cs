namespace TW;

/// <summary>How a sorting map's scale runs between its bands: straight from band to band, or along a curve.</summary>
public enum SortingMapScaleType
{
    Linear = 0,
    AnimationCurve = 1,
}
