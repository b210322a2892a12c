using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines: each runs at once up to its first wait, then is resumed by the frame loop when its wait is over.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> active = new();
    private Routine[] buffer = new Routine[16];

    internal RoutineScheduler(World world) { this.world = world; }

    public int Count => active.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner);
        if (!Component.Exists(owner) || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.DescribeForLog()} is inactive or destroyed.", owner);
            routine.IsFinished = true;
            return routine;
        }
        routine.stack.Push(body);
        (owner.routines ??= new List<Routine>()).Add(routine);
        active.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsFinished) return;
        routine.IsFinished = true;
        routine.WasStopped = true;
        routine.Owner.routines?.Remove(routine);
        active.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        if (owner.routines == null || owner.routines.Count == 0) return;
        foreach (var r in owner.routines.ToArray()) Stop(r);
    }

    internal void ResumeFrame()
    {
        PromoteDeferred();
        ResumeWhere(static (r, w) => IsFrameWaitOver(r, w));
    }
    internal void ResumeAfterFixedStep() => ResumeWhere(static (r, _) => r.waitingOn is WaitForFixedStep);
    internal void ResumeEndOfFrame() => ResumeWhere(static (r, _) => r.waitingOn is WaitForEndOfFrame);

    private static bool IsFrameWaitOver(Routine r, World w)
    {
        var clock = w.Clock;
        switch (r.waitingOn)
        {
            case null: return clock.FrameCount >= r.resumeFrame;
            case WaitForSeconds: return clock.Time >= r.resumeAt;
            case WaitForSecondsRealtime: return clock.UnscaledTime >= r.resumeAt;
            case WaitUntil until: return until.Condition();
            case WaitWhile whileWait: return !whileWait.Condition();
            case AsyncOperation op: return op.IsDone;
            case Routine other: return other.IsFinished;
            default: return false; // end-of-frame and fixed-step waits resume elsewhere
        }
    }

    private void ResumeWhere(Func<Routine, World, bool> ready)
    {
        int n = active.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new Routine[Math.Max(n, buffer.Length * 2)];
        active.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var r = buffer[i];
            buffer[i] = null!;
            if (r.IsFinished) continue;
            bool go;
            try { go = ready(r, world); }
            catch (Exception e) { World.ReportException(e, r.Owner, "routine wait"); Stop(r); continue; }
            if (go) Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        while (!r.IsFinished)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                World.ReportException(e, r.Owner, "routine");
                Stop(r);
                return;
            }
            if (r.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { Finish(r); return; }
                continue; // the parent iterator goes on at once
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { r.stack.Push(nested); continue; }
            SetWait(r, yielded);
            return;
        }
    }

    private void SetWait(Routine r, object? yielded)
    {
        var clock = world.Clock;
        r.waitingOn = yielded switch
        {
            Wait or AsyncOperation or Routine => yielded,
            _ => null, // null and any other value: the next frame
        };
        switch (r.waitingOn)
        {
            case null: r.resumeFrame = clock.FrameCount + 1; break;
            case WaitForSeconds s: r.resumeAt = clock.Time + s.Seconds; break;
            case WaitForSecondsRealtime s: r.resumeAt = clock.UnscaledTime + s.Seconds; break;
            case WaitForEndOfFrame when world.Phase == FramePhase.EndOfFrame:
                // Already at the end of this frame: wait for the next one's. One marker serves every routine (the
                // frame goes in the routine), as lists that wait frame by frame ask for this every frame.
                r.waitingOn = DeferredEndOfFrame.Instance;
                r.resumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    private void Finish(Routine r)
    {
        r.IsFinished = true;
        r.Owner.routines?.Remove(r);
        active.Remove(r);
    }

    /// <summary>An end-of-frame wait asked for during the end of frame: it turns into a plain one next frame.</summary>
    private sealed class DeferredEndOfFrame : Wait
    {
        public static readonly DeferredEndOfFrame Instance = new();
    }

    internal void PromoteDeferred()
    {
        foreach (var r in active)
            if (r.waitingOn is DeferredEndOfFrame && world.Clock.FrameCount >= r.resumeFrame) r.waitingOn = WaitForEndOfFrame.Instance;
    }
}
