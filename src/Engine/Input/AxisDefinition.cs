namespace Engine;

/// <summary>
/// A named axis of the input map. Key axes move toward -1..1 at <see cref="Sensitivity"/> units a second while
/// keys are held and back to 0 at <see cref="Gravity"/>; mouse axes read movement times the sensitivity.
/// </summary>
public sealed class AxisDefinition
{
    public AxisSource Source { get; init; } = AxisSource.Keys;
    public IReadOnlyList<KeyCode> Positive { get; init; } = Array.Empty<KeyCode>();
    public IReadOnlyList<KeyCode> Negative { get; init; } = Array.Empty<KeyCode>();
    public float Gravity { get; init; } = 3f;
    public float Sensitivity { get; init; } = 3f;
    /// <summary>Values closer to 0 than this read as 0.</summary>
    public float Dead { get; init; } = 0.001f;
    /// <summary>Pressing the opposite direction jumps to 0 first.</summary>
    public bool Snap { get; init; } = true;
    public bool Invert { get; init; }
}
