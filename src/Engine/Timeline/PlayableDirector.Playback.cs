namespace Engine;

public sealed partial class PlayableDirector
{
    /// <summary>Plays from the current time, building the graph when there is none. Nothing when already playing.</summary>
    public void Play()
    {
        if (playing) return;
        if (playableAsset is null)
        {
            Log.Warning($"Director on '{Name}' has no timeline to play.", this);
            return;
        }
        if (graph is null) BuildGraph(preview: false);
        playing = true;
        freshFrame = true;
        Notify(played, "played");
    }

    /// <summary>Plays another timeline from its start.</summary>
    public void Play(TimelineAsset asset)
    {
        PlayableAsset = asset;
        Play();
    }

    /// <summary>Pauses, keeping the time and the graph.</summary>
    public void Pause()
    {
        if (!playing) return;
        playing = false;
        graph?.Pause(time);
    }

    /// <summary>Continues a paused director; does nothing otherwise.</summary>
    public void Resume()
    {
        if (playing || graph is null) return;
        playing = true;
        freshFrame = true;
    }

    /// <summary>Ends the graph and keeps the time (set it first to stop at the end), raising <see cref="stopped"/>.</summary>
    public void Stop()
    {
        bool had = graph != null;
        playing = false;
        EndGraph();
        if (had) Notify(stopped, "stopped");
    }

    /// <summary>Processes one frame at the current time without playing, building the graph when needed.</summary>
    public void Evaluate()
    {
        if (playableAsset is null) return;
        if (graph is null) BuildGraph(preview: false);
        graph!.Process(time, 0f, playing, Duration);
    }

    /// <summary>Ends any graph and builds a new one; a preview graph is what tools and tests use outside the game.</summary>
    public void RebuildGraph(bool preview = false)
    {
        bool wasPlaying = playing;
        EndGraph();
        playing = false;
        if (playableAsset is null) return;
        BuildGraph(preview);
        if (wasPlaying) { playing = true; freshFrame = true; }
    }

    private void BuildGraph(bool preview)
    {
        IsPreview = preview;
        graph = TimelineGraph.Build(this, playableAsset!, preview);
    }

    private void EndGraph()
    {
        var g = graph;
        if (g is null) return;
        graph = null;
        g.End(time);
    }

    /// <summary>One frame of the director, from the timeline system.</summary>
    internal void Tick()
    {
        if (!playing || graph is null) return;
        var g = graph;
        double duration = Duration;
        if (freshFrame)
        {
            freshFrame = false;
            double at = WrapTimeForStart(time, duration);
            time = at;
            g.Process(at, 0f, true, duration);
            g.RaiseSignals(at, at, fromIncluded: true);
            if (at >= duration && wrapMode == DirectorWrapMode.None) StopAtEnd();
            return;
        }
        float dt = timeUpdateMode == DirectorUpdateMode.GameTime ? Engine.Time.DeltaTime : Engine.Time.UnscaledDeltaTime;
        if (!(dt > 0f) || !float.IsFinite(dt)) dt = 0f;
        double from = time;
        double next = from + dt;
        if (next < duration)
        {
            time = next;
            g.Process(next, dt, true, duration);
            if (graph == g) g.RaiseSignals(from, next, fromIncluded: false);
            return;
        }
        switch (wrapMode)
        {
            case DirectorWrapMode.Hold:
                time = duration;
                g.Process(duration, dt, true, duration);
                if (graph == g) g.RaiseSignals(from, duration, fromIncluded: false);
                break;
            case DirectorWrapMode.Loop:
                Loop(g, from, next, dt, duration);
                break;
            default:
                time = duration;
                g.Process(duration, dt, true, duration);
                if (graph == g) g.RaiseSignals(from, duration, fromIncluded: false);
                if (graph == g && playing) StopAtEnd();
                break;
        }
    }

    private void Loop(TimelineGraph g, double from, double next, float dt, double duration)
    {
        if (duration <= 0d)
        {
            time = 0d;
            g.Process(0d, dt, true, duration);
            return;
        }
        // The rest of this pass, any whole passes a long frame skipped (a few at most), then the new pass so far.
        g.RaiseSignals(from, duration, fromIncluded: false);
        double passes = Math.Floor(next / duration);
        double wrapped = next - passes * duration;
        for (int i = 1; i < passes && i <= 4 && graph == g; i++) g.RaiseSignals(0d, duration, fromIncluded: true);
        time = wrapped;
        if (graph != g) return;
        g.Process(wrapped, dt, true, duration);
        if (graph == g) g.RaiseSignals(0d, wrapped, fromIncluded: true);
    }

    private double WrapTimeForStart(double at, double duration)
    {
        if (at <= duration) return at;
        return wrapMode == DirectorWrapMode.Loop && duration > 0d ? at % duration : duration;
    }

    private void StopAtEnd()
    {
        playing = false;
        EndGraph();
        Notify(stopped, "stopped");
    }

    private void Notify(Action<PlayableDirector>? notice, string what)
    {
        if (notice is null) return;
        foreach (var d in notice.GetInvocationList())
        {
            try { ((Action<PlayableDirector>)d)(this); }
            catch (Exception e) { World.ReportException(e, this, $"the director's {what} notice"); }
        }
    }
}
