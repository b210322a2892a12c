using System.Collections;

namespace Engine;

/// <summary>A running routine: an iterator started on a component and resumed by the frame loop.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal float resumeAt;
    internal int resumeFrame;

    internal Routine(Component owner) { Owner = owner; }

    public Component Owner { get; }
    public bool IsFinished { get; internal set; }
    /// <summary>Stopped before its end, by a stop call or with its object.</summary>
    public bool WasStopped { get; internal set; }
}
