namespace Engine;

/// <summary>A component the animation system steps each frame (animators and clip players).</summary>
internal interface IAnimatedComponent
{
    /// <summary>Seconds of its clock this frame.</summary>
    float DeltaTime { get; }
    void Evaluate(float deltaTime);
}
