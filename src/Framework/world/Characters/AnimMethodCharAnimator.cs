namespace TW;

/// <summary>What a character animation does on the parameter-driven engines.</summary>
public enum AnimMethodCharAnimator
{
    ChangeParameterValue = 0,
    SetStandard = 1,
    PlayCustom = 2,
}
