namespace TW;

/// <summary>What a camera shake moves: the position, the rotation, or both.</summary>
public enum CameraShakeEffect
{
    Translate = 0,
    Rotate = 1,
    TranslateAndRotate = 2,
}
