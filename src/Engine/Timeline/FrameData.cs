namespace Engine;

/// <summary>What a behaviour is told about the frame its graph processes.</summary>
public readonly struct FrameData(float deltaTime, double time, bool isPreview)
{
    /// <summary>Seconds the director's time moved this frame (0 on a first or evaluated frame).</summary>
    public float DeltaTime { get; } = deltaTime;
    /// <summary>The director's time.</summary>
    public double Time { get; } = time;
    /// <summary>Whether the graph runs as a preview outside the game (never in the game itself).</summary>
    public bool IsPreview { get; } = isPreview;
}
