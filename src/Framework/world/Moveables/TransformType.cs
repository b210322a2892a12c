namespace TW;

/// <summary>What a scripted change works on.</summary>
public enum TransformType
{
    Translate = 0,
    Rotate = 1,
    Scale = 2,
    CopyMarker = 3,
}
