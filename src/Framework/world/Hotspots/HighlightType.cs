namespace TW;

/// <summary>The highlight commands: on, off, one pulse or pulsing on.</summary>
public enum HighlightType
{
    Enable = 0,
    Disable = 1,
    PulseOnce = 2,
    PulseContinually = 3,
}
