namespace Engine;

/// <summary>How a <see cref="Curve"/> reads a time before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the first or last key's value.</summary>
    Clamp,
    /// <summary>Repeats the keyed span.</summary>
    Loop,
    /// <summary>Repeats the keyed span forwards, then backwards.</summary>
    PingPong,
}
