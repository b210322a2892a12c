namespace Engine;

/// <summary>
/// What a clip does while its director's graph runs: made by its clip asset when the graph is built, told when
/// its clip becomes active (play) and stops being active or the director pauses or stops (pause), called each
/// processed frame while active with the track's binding, and told once when the graph ends.
/// </summary>
public class PlayableBehaviour
{
    /// <summary>The clip it was made for; null for a mixer.</summary>
    public TimelineClip? Clip { get; internal set; }
    /// <summary>The clip's weight in the last processed frame.</summary>
    public float Weight { get; internal set; }
    /// <summary>Time inside the clip: director time − start + clip-in.</summary>
    public double LocalTime { get; internal set; }
    /// <summary>The clip's duration.</summary>
    public double Duration { get; internal set; }

    public virtual void OnBehaviourPlay(in FrameData info) { }
    public virtual void OnBehaviourPause(in FrameData info) { }
    public virtual void ProcessFrame(in FrameData info, EngineObject? binding) { }
    public virtual void OnGraphStop() { }

    /// <summary>The scene object a binding stands for: itself, or a component's object.</summary>
    public static SceneObject? ObjectOf(EngineObject? binding) => binding switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        _ => null,
    };
}
