namespace Engine;

/// <summary>Base of the things a routine can yield to wait on. Yielding null waits for the next frame.</summary>
public abstract class Wait { }

/// <summary>Waits this many seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of this frame, after drawing and the GUI pass.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedStep : Wait
{
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>Resumes in the first frame the condition holds (checked once a frame, after the updates).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something that completes over frames, such as an asynchronous scene load.</summary>
public abstract class AsyncOperation
{
    private System.Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }
    public virtual float Progress { get; protected set; }

    /// <summary>Called once when the operation completes (at once if it already has).</summary>
    public event System.Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else completed += value; }
        remove => completed -= value;
    }

    protected void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }
}
