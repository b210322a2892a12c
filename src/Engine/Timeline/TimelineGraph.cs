namespace Engine;

/// <summary>
/// One director's built timeline: a behaviour per playable clip and a mixer per track (where the track makes one),
/// processed in track order each frame. Weights: 0 outside a clip, a linear ramp through its ease-in and ease-out,
/// and where two clips of a track overlap, a cross-blend over the overlap in place of their eases.
/// </summary>
internal sealed class TimelineGraph
{
    internal sealed class ClipRun(TimelineClip clip)
    {
        public readonly TimelineClip clip = clip;
        public PlayableBehaviour? behaviour;
        public double blendIn, blendOut;
        public float weight;
        public double localTime;
        public bool active;
    }

    private sealed class TrackRun(TrackAsset track, int index, ClipRun[] clips, SignalMarker[] signals)
    {
        public readonly TrackAsset track = track;
        public readonly int index = index;
        public readonly ClipRun[] clips = clips;
        public readonly SignalMarker[] signals = signals;
        public PlayableMixer? mixer;
    }

    private readonly PlayableDirector director;
    private readonly TrackRun[] tracks;
    private bool ended;

    public bool IsPreview { get; }

    private TimelineGraph(PlayableDirector director, TrackRun[] tracks, bool preview)
    {
        this.director = director;
        this.tracks = tracks;
        IsPreview = preview;
    }

    /// <summary>
    /// Builds the graph, track by track: first the track makes its mixer (so what it writes into its clip assets,
    /// such as the track's own settings or resolved speakers, reaches their behaviours), then each of its clip
    /// assets makes its behaviour. The director's <see cref="PlayableDirector.IsPreview"/> must already say what kind
    /// of graph this is.
    /// </summary>
    public static TimelineGraph Build(PlayableDirector director, TimelineAsset asset, bool preview)
    {
        var runs = new List<TrackRun>();
        for (int i = 0; i < asset.tracks.Count; i++)
        {
            var track = asset.tracks[i];
            if (track is null || track.muted) continue;
            var clips = new List<ClipRun>();
            foreach (var c in track.GetClips()) clips.Add(new ClipRun(c));
            var signals = new List<SignalMarker>();
            foreach (var m in track.markers) if (m is SignalMarker s) signals.Add(s);
            signals.Sort(static (a, b) => a.time.CompareTo(b.time));
            var run = new TrackRun(track, i, clips.ToArray(), signals.ToArray());
            SetBlends(run.clips);
            runs.Add(run);
        }
        var graph = new TimelineGraph(director, runs.ToArray(), preview);
        foreach (var run in graph.tracks)
        {
            var clipList = new TimelineClip[run.clips.Length];
            for (int k = 0; k < clipList.Length; k++) clipList[k] = run.clips[k].clip;
            try { run.mixer = run.track.CreateMixer(director, clipList, clipList.Length); }
            catch (Exception e) { World.ReportException(e, director, $"making the mixer of track '{run.track.name}'"); }
            foreach (var c in run.clips)
            {
                try { c.behaviour = c.clip.asset!.CreateBehaviour(director, run.track); }
                catch (Exception e) { World.ReportException(e, director, $"making the behaviour of clip '{c.clip.displayName}' on track '{run.track.name}'"); }
                if (c.behaviour != null)
                {
                    c.behaviour.Clip = c.clip;
                    c.behaviour.Duration = c.clip.duration;
                }
            }
            if (run.mixer != null) run.mixer.inputs = run.clips;
        }
        return graph;
    }

    // Eases, replaced by a cross-blend where a clip overlaps the one that starts before it.
    private static void SetBlends(ClipRun[] clips)
    {
        foreach (var c in clips)
        {
            c.blendIn = Math.Clamp(c.clip.easeInDuration, 0d, c.clip.duration);
            c.blendOut = Math.Clamp(c.clip.easeOutDuration, 0d, c.clip.duration);
        }
        var byStart = clips.OrderBy(c => c.clip.start).ToArray();
        for (int i = 1; i < byStart.Length; i++)
        {
            var a = byStart[i - 1].clip;
            var b = byStart[i].clip;
            if (b.start >= a.End) continue;
            double overlap = Math.Min(a.End, b.End) - b.start;
            if (overlap <= 0d) continue;
            byStart[i - 1].blendOut = overlap;
            byStart[i].blendIn = overlap;
        }
    }

    /// <summary>The weight of a clip at a time, and whether the clip is active there.</summary>
    internal static float WeightAt(TimelineClip clip, double blendIn, double blendOut, double time, bool atTimelineEnd, out bool active)
    {
        // A clip ends where the next begins; only the timeline's very last frame also holds a clip ending there.
        active = time >= clip.start && (time < clip.End || (time <= clip.End && atTimelineEnd));
        if (!active) return 0f;
        double w = 1d;
        if (blendIn > 0d && time - clip.start < blendIn) w = (time - clip.start) / blendIn;
        if (blendOut > 0d && clip.End - time < blendOut) w = Math.Min(w, (clip.End - time) / blendOut);
        return (float)Math.Clamp(w, 0d, 1d);
    }

    /// <summary>Processes one frame at <paramref name="time"/>; a playing frame tells clips that start that they play.</summary>
    public void Process(double time, float delta, bool playing, double timelineDuration)
    {
        if (ended) return;
        var info = new FrameData(delta, time, IsPreview);
        bool atEnd = time >= timelineDuration;
        var state = playing ? PlayState.Playing : PlayState.Paused;
        foreach (var run in tracks)
        {
            var binding = director.GetBinding(run.index);
            foreach (var c in run.clips)
            {
                c.weight = WeightAt(c.clip, c.blendIn, c.blendOut, time, atEnd, out bool active);
                c.localTime = time - c.clip.start + c.clip.clipIn;
                var b = c.behaviour;
                if (b != null)
                {
                    b.Weight = c.weight;
                    b.LocalTime = c.localTime;
                }
                if (active)
                {
                    if (playing && !c.active)
                    {
                        c.active = true;
                        if (b != null) Call(b, static (x, i, _) => x.OnBehaviourPlay(i), info, null, "play");
                    }
                    if (b != null) Call(b, static (x, i, o) => x.ProcessFrame(i, o), info, binding, "frame");
                }
                else if (c.active)
                {
                    c.active = false;
                    if (b != null) Call(b, static (x, i, _) => x.OnBehaviourPause(i), info, null, "pause");
                }
            }
            if (run.mixer is { } mixer)
            {
                mixer.PlayState = state;
                Call(mixer, static (x, i, o) => x.ProcessFrame(i, o), info, binding, "frame");
            }
        }
    }

    /// <summary>The director paused (or is stopping): active clips are told they pause, mixers read paused.</summary>
    public void Pause(double time)
    {
        if (ended) return;
        var info = new FrameData(0f, time, IsPreview);
        foreach (var run in tracks)
        {
            foreach (var c in run.clips)
            {
                if (!c.active) continue;
                c.active = false;
                if (c.behaviour != null) Call(c.behaviour, static (x, i, _) => x.OnBehaviourPause(i), info, null, "pause");
            }
            if (run.mixer != null) run.mixer.PlayState = PlayState.Paused;
        }
    }

    /// <summary>Ends the graph: pauses what is active, then one graph-stop call to every behaviour and mixer.</summary>
    public void End(double time)
    {
        if (ended) return;
        Pause(time);
        ended = true;
        foreach (var run in tracks)
        {
            foreach (var c in run.clips)
                if (c.behaviour != null) Call(c.behaviour, static (x, _, _) => x.OnGraphStop(), default, null, "graph stop");
            if (run.mixer != null) Call(run.mixer, static (x, _, _) => x.OnGraphStop(), default, null, "graph stop");
        }
    }

    /// <summary>Raises the signals whose time lies in (from, to], or [from, to] when <paramref name="fromIncluded"/>.</summary>
    public void RaiseSignals(double from, double to, bool fromIncluded)
    {
        if (ended) return;
        foreach (var run in tracks)
        {
            var signals = run.signals;
            for (int i = 0; i < signals.Length; i++)
            {
                double t = signals[i].time;
                if (t > to) break;
                if (t < from || (t == from && !fromIncluded)) continue;
                Raise(run, signals[i].signal);
                if (ended) return; // a reaction stopped the director
            }
        }
    }

    private void Raise(TrackRun run, string signal)
    {
        var obj = PlayableBehaviour.ObjectOf(director.GetBinding(run.index)) ?? director.SceneObject;
        if (!EngineObject.Exists(obj)) return;
        var components = obj.Components;
        bool heard = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SignalReceiver r && EngineObject.Exists(r))
            {
                heard = true;
                try { r.Receive(signal); }
                catch (Exception e) { World.ReportException(e, r, $"signal '{signal}'"); }
            }
        if (heard) return;
        unheard ??= new HashSet<(int, string)>();
        if (unheard.Add((run.index, signal)))
            Log.Warning($"Signal '{signal}' of track '{run.track.name}' reaches '{obj.Name}', which has no SignalReceiver; nothing happens.", director);
    }

    // Signals that found no receiver, reported once per graph.
    private HashSet<(int, string)>? unheard;

    private void Call(PlayableBehaviour b, Action<PlayableBehaviour, FrameData, EngineObject?> call, in FrameData info, EngineObject? binding, string what)
    {
        try { call(b, info, binding); }
        catch (Exception e) { World.ReportException(e, director, $"timeline {what} of {b.GetType().Name}"); }
    }
}
