using System.Collections;

namespace Engine;

/// <summary>
/// Plays clips by name without a state machine: play, cross-fade, blend and stop, with a state per clip
/// (<see cref="this[string]"/>). States on higher layers take their weight first; the rest goes to lower layers
/// (property by property: a state counts only for what its clip animates).
/// A state that plays once stops, and rewinds, when it reaches its end; one that clamps holds its last frame and
/// keeps playing. Stepped each frame in game time with the animators. With <see cref="playAutomatically"/> the
/// default <see cref="clip"/> starts before the first frame, and again whenever the player is re-enabled.
/// </summary>
public class ClipPlayer : Component, IAnimatedComponent, IEnumerable<ClipState>
{
    public AnimationClip? clip;
    public List<AnimationClip> clips = new();
    public bool playAutomatically = true;
    /// <summary>The wrap mode for clips that leave theirs at Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;

    private readonly List<ClipState> states = new();
    private bool built;
    private ClipBindingCache? bindings;
    private readonly PoseBuffer pose = new();
    private readonly HashSet<string> reportedEvents = new();
    private readonly List<ClipState> ended = new();
    private readonly List<ClipState> evaluating = new();
    private readonly List<int> layers = new();
    private readonly HashSet<string> reportedMissing = new();

    public ClipState? this[string name]
    {
        get
        {
            Build();
            foreach (var s in states) if (s.Name == name) return s;
            return null;
        }
    }

    public IReadOnlyList<ClipState> States { get { Build(); return states; } }

    public IEnumerator<ClipState> GetEnumerator() => States.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public int GetClipCount() => States.Count;

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>Adds a clip under a name (replacing the clip of a state of that name).</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        if (clip is null || string.IsNullOrEmpty(newName)) return;
        Build();
        if (this[newName] is { } existing) { existing.Clip = clip; existing.WrapMode = WrapFor(clip); return; }
        states.Add(new ClipState(newName, clip, WrapFor(clip)));
    }

    public void RemoveClip(string name)
    {
        Build();
        states.RemoveAll(s => s.Name == name);
    }

    /// <summary>Removes every state that plays this clip.</summary>
    public void RemoveClip(AnimationClip clip)
    {
        Build();
        states.RemoveAll(s => s.Clip == clip);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => clip != null && Play(clip.Name, mode);

    /// <summary>
    /// Plays a state at full weight at once and stops the others (of its layer, or all). A state that already
    /// plays goes on from where it is; another starts from its beginning. False when there is no such state.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Find(name, nameof(Play));
        if (s is null) return false;
        foreach (var other in states)
            if (other != s && (mode == PlayMode.StopAll || other.Layer == s.Layer)) StopState(other);
        if (!s.Enabled) s.Rewind();
        s.Enabled = true;
        s.FadeTo(1f, 0f, false);
        return true;
    }

    /// <summary>Fades a state in to full weight over some seconds and fades the others (of its layer, or all) out.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Find(name, nameof(CrossFade));
        if (s is null) return;
        if (!float.IsFinite(fadeLength) || fadeLength <= 0f) { Play(name, mode); return; }
        foreach (var other in states)
            if (other != s && other.Enabled && (mode == PlayMode.StopAll || other.Layer == s.Layer)) other.FadeTo(0f, fadeLength, true);
        if (!s.Enabled) { s.Rewind(); s.SetWeightKeepingFade(0f); }
        s.Enabled = true;
        s.FadeTo(1f, fadeLength, false);
    }

    /// <summary>Fades a state's weight towards a target over some seconds, leaving the others alone.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var s = Find(name, nameof(Blend));
        if (s is null || !float.IsFinite(targetWeight)) return;
        if (!s.Enabled) { s.Rewind(); s.SetWeightKeepingFade(0f); }
        s.Enabled = true;
        s.FadeTo(MathF.Max(0f, targetWeight), float.IsFinite(fadeLength) ? fadeLength : 0f, false);
    }

    /// <summary>Stops every state and rewinds it.</summary>
    public void Stop()
    {
        Build();
        foreach (var s in states) StopState(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) StopState(s);
    }

    /// <summary>Whether any state plays.</summary>
    public bool IsPlaying()
    {
        Build();
        foreach (var s in states) if (s.Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Writes the pose of the playing states at their present times, without advancing them.</summary>
    public void Sample()
    {
        Build();
        WritePose();
    }

    protected internal override void OnEnable()
    {
        World.Current.GetOrAddSystem<AnimationSystem>().Add(this);
        if (started) AutoPlay();
    }

    protected internal override void OnStart() => AutoPlay();

    protected internal override void OnDisable() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    private void AutoPlay()
    {
        if (playAutomatically && clip != null && !IsPlaying()) Play();
    }

    float IAnimatedComponent.DeltaTime => Time.DeltaTime;

    void IAnimatedComponent.Evaluate(float deltaTime) => Evaluate(deltaTime);

    internal void Evaluate(float deltaTime)
    {
        Build();
        if (!float.IsFinite(deltaTime)) deltaTime = 0f;
        ended.Clear();
        // A copy, as an event may add or stop states; kept between frames so the steady frame allocates nothing.
        evaluating.Clear();
        evaluating.AddRange(states);
        foreach (var s in evaluating)
        {
            if (!s.Enabled) continue;
            float from = s.Time;
            s.Time = from + deltaTime * s.Speed;
            bool loops = s.WrapMode is WrapMode.Loop or WrapMode.PingPong;
            ClipSampler.FireEvents(s.Clip, from, s.Time, loops, SceneObject, reportedEvents);
            if (!Exists(this)) return;
            StepFade(s, deltaTime);
            if (!loops && s.WrapMode != WrapMode.ClampForever && s.Enabled
                && ((s.Speed > 0f && s.Time >= s.Length) || (s.Speed < 0f && s.Time <= 0f)))
                ended.Add(s);
        }
        WritePose();
        foreach (var s in ended) StopState(s);
    }

    private static void StepFade(ClipState s, float deltaTime)
    {
        if (s.fadeSpeed <= 0f) return;
        float w = s.Weight, step = s.fadeSpeed * MathF.Abs(deltaTime);
        w = w < s.fadeTarget ? MathF.Min(s.fadeTarget, w + step) : MathF.Max(s.fadeTarget, w - step);
        s.SetWeightKeepingFade(w);
        if (w != s.fadeTarget) return;
        s.fadeSpeed = 0f;
        if (s.stopWhenFaded && w <= 0f) { s.Enabled = false; s.Rewind(); }
    }

    private void WritePose()
    {
        bindings ??= new ClipBindingCache(SceneObject);
        // Layers from the lowest up: each lays its states over what the layers below gave, property by property,
        // so a higher layer takes its weight first and the lower ones fill the rest.
        layers.Clear();
        foreach (var s in states)
            if (s.Enabled && !layers.Contains(s.Layer)) layers.Add(s.Layer);
        layers.Sort();
        foreach (int layer in layers)
        {
            foreach (var s in states)
                if (s.Enabled && s.Layer == layer && s.BlendMode == AnimationBlendMode.Blend)
                    ClipSampler.Sample(s.Clip, s.ClipTime, s.Weight, bindings, pose, s.HasMixing ? s.Allows : null);
            pose.EndLayer(1f);
        }
        foreach (var s in states)
            if (s.Enabled && s.BlendMode == AnimationBlendMode.Additive)
                ClipSampler.SampleAdditive(s.Clip, s.ClipTime, s.Weight, bindings, pose, s.HasMixing ? s.Allows : null);
        pose.Apply();
    }

    private static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Rewind();
        s.fadeSpeed = 0f;
    }

    private ClipState? Find(string name, string caller)
    {
        var s = this[name];
        if (s is null && reportedMissing.Add(name ?? ""))
            Log.Warning($"ClipPlayer on '{Name}': {caller}: there is no clip '{name}'.", this);
        return s;
    }

    private WrapMode WrapFor(AnimationClip c) => c.wrapMode != WrapMode.Default ? c.wrapMode : wrapMode;

    private void Build()
    {
        if (built) return;
        built = true;
        if (clip != null) states.Add(new ClipState(clip.Name, clip, WrapFor(clip)));
        foreach (var c in clips)
            if (c != null && !states.Any(s => s.Name == c.Name)) states.Add(new ClipState(c.Name, c, WrapFor(c)));
    }
}
