namespace Engine;

/// <summary>A state as one animator plays it: its hashes, its own behaviour copies and its resolved transitions.</summary>
internal sealed class AnimatorStateRuntime
{
    public AnimatorStateRuntime(AnimatorState definition, string layerName, int layer)
    {
        Definition = definition;
        Name = definition.name ?? "";
        FullPath = layerName + "." + Name;
        ShortNameHash = Animator.StringToHash(Name);
        FullPathHash = Animator.StringToHash(FullPath);
        Layer = layer;
    }

    public AnimatorState Definition { get; }
    public string Name { get; }
    public string FullPath { get; }
    public int ShortNameHash { get; }
    public int FullPathHash { get; }
    public int Layer { get; }
    public List<StateMachineBehaviour> Behaviours { get; } = new();
    public List<AnimatorTransitionRuntime> Transitions { get; } = new();

    public AnimationClip? Clip => Definition.clip;

    /// <summary>Seconds of clip; a state without a clip (or with an empty one) lasts a second.</summary>
    public float ClipLength => Clip is { } c && c.Length > 0f ? c.Length : 1f;

    public float Speed => float.IsFinite(Definition.speed) ? Definition.speed : 1f;

    public bool Loop => Clip?.IsLooping ?? false;

    /// <summary>Seconds one pass takes at the state's own speed.</summary>
    public float Length => Speed != 0f ? ClipLength / MathF.Abs(Speed) : ClipLength;
}

/// <summary>A transition with its destination and its conditions' parameters found.</summary>
internal sealed class AnimatorTransitionRuntime
{
    public required AnimatorStateTransition Definition { get; init; }
    public required AnimatorStateRuntime Destination { get; init; }
    /// <summary>Parameter index per condition (-1 when the parameter does not exist: the condition fails).</summary>
    public required int[] ParameterIndex { get; init; }
}

/// <summary>A state playing on a layer, at a normalised time.</summary>
internal sealed class AnimatorPlayback
{
    public AnimatorPlayback(AnimatorStateRuntime state, float normalizedTime)
    {
        State = state;
        NormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    public AnimatorStateRuntime State { get; }
    public float NormalizedTime { get; set; }

    public AnimatorStateInfo Info => new(State.Name, State.FullPath, NormalizedTime, State.Length, State.Speed, State.Loop);

    /// <summary>Playback position in clip seconds, not wrapped.</summary>
    public float PlaybackSeconds => NormalizedTime * State.ClipLength;

    /// <summary>Clip seconds to sample at, wrapped as the clip plays.</summary>
    public float ClipTime
    {
        get
        {
            var clip = State.Clip;
            if (clip is null) return 0f;
            return clip.WrapTime(PlaybackSeconds, clip.IsLooping ? clip.wrapMode : WrapMode.Once);
        }
    }
}
