namespace Engine;

/// <summary>
/// A track's mixer: called once per processed frame after the track's clips, with every clip of the track as an
/// input (in clip order) whose weight, behaviour, local time and duration it reads. Its play state is paused
/// while the director is.
/// </summary>
public class PlayableMixer : PlayableBehaviour
{
    internal TimelineGraph.ClipRun[] inputs = Array.Empty<TimelineGraph.ClipRun>();

    public PlayState PlayState { get; internal set; }

    public int InputCount => inputs.Length;

    public float GetInputWeight(int index) => Valid(index) ? inputs[index].weight : 0f;

    public PlayableBehaviour? GetInputBehaviour(int index) => Valid(index) ? inputs[index].behaviour : null;

    public T? GetInputBehaviour<T>(int index) where T : class => GetInputBehaviour(index) as T;

    public double GetInputLocalTime(int index) => Valid(index) ? inputs[index].localTime : 0d;

    public double GetInputDuration(int index) => Valid(index) ? inputs[index].clip.duration : 0d;

    private bool Valid(int index) => (uint)index < (uint)inputs.Length;
}
