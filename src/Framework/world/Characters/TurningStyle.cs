namespace TW;

/// <summary>How an animation engine turns its character: at a steady rate, eased by script, or by root motion.</summary>
public enum TurningStyle
{
    Linear = 0,
    Script = 1,
    RootMotion = 2,
}
