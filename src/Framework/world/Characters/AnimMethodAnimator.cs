namespace TW;

/// <summary>What an object animation does on the parameter-driven engines.</summary>
public enum AnimMethodAnimator
{
    ChangeParameterValue = 0,
    PlayCustom = 1,
    BlendShape = 2,
}
