namespace TW;

/// <summary>The phase of the highlighted stack's pulse.</summary>
public enum HighlightState
{
    None = 0,
    Normal = 1,
    Flash = 2,
    Pulse = 3,
    On = 4,
}
