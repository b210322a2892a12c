namespace TW;

/// <summary>One facing sector of a sprite character: the suffix of its animations, its angle and the upper end of its sector, in degrees.</summary>
public struct SpriteDirection
{
    public string suffix;
    public float angle;
    public float maxAngle;

    public SpriteDirection(string _suffix, float _angle)
    {
        suffix = _suffix;
        angle = _angle;
        maxAngle = 0f;
    }
}
