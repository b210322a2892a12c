using System.Numerics;

namespace Engine;

/// <summary>
/// A character drawn by the 2D skeletal-animation runtime. Its child objects are its parts (sprite renderers with
/// their own pivots and sorting orders); its animations are clips keyed on those parts by child path, played one
/// at a time in game time. <see cref="flipX"/> mirrors the drawing about the armature's origin, as a negative
/// scale x of its object does, without touching that scale.
/// </summary>
public class ArmatureComponent : Component, IAnimatedComponent
{
    public List<ArmatureAnimationEntry> animations = new();
    public bool flipX;

    [NonSerialized] private ArmatureAnimationPlayer? player;
    [NonSerialized] private ClipBindingCache? bindings;
    [NonSerialized] private readonly PoseBuffer pose = new();
    [NonSerialized] private readonly HashSet<string> reportedEvents = new();
    [NonSerialized] private readonly HashSet<string> reportedMissing = new();
    [NonSerialized] private ArmatureAnimationState? posed;
    [NonSerialized] private float posedAt = float.NaN;
    [NonSerialized] private bool partsTagged;

    /// <summary>The armature's animation player: the playing state, the lookups and the global time scale.</summary>
    public ArmatureAnimationPlayer Animation => player ??= new ArmatureAnimationPlayer(animations ??= new());

    /// <summary>
    /// Plays the named animation from its beginning: <paramref name="playTimes"/> 0 repeats it until another
    /// replaces it, a positive count plays it that many times, -1 takes the animation's own default. Returns the
    /// animation's state, or null when the armature has no animation of that name.
    /// </summary>
    public virtual ArmatureAnimationState? Play(string animationName, int playTimes = -1)
    {
        var state = Animation.Play(animationName, playTimes);
        if (state is null)
        {
            if (reportedMissing.Add(animationName ?? ""))
                Log.Warning($"Armature '{Name}' has no animation '{animationName}'; nothing plays.", this);
            return null;
        }
        TagParts();
        WritePose(state);
        return state;
    }

    /// <summary>The state of the named animation while it is the one playing; null otherwise.</summary>
    public ArmatureAnimationState? GetAnimationState(string animationName) => Animation.GetState(animationName);

    /// <summary>Seconds one play of the named animation lasts; 0 for a name the armature lacks.</summary>
    public float GetDuration(string animationName) => Animation.GetDuration(animationName);

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    protected internal override void OnStart() => TagParts();

    float IAnimatedComponent.DeltaTime => Time.DeltaTime;

    void IAnimatedComponent.Evaluate(float deltaTime)
    {
        var state = Animation.Current;
        if (state is null) return;
        float from = state.Time;
        Animation.Advance(deltaTime);
        if (state.Clip is { } clip && state.Time != from)
        {
            ClipSampler.FireEvents(clip, from, state.Time, state.PlayTimes != 1, SceneObject, reportedEvents);
            if (!Exists(this) || Animation.Current != state) return;
        }
        WritePose(state);
    }

    /// <summary>Writes the state's pose, unless the parts already show it (a paused or finished armature writes nothing).</summary>
    private void WritePose(ArmatureAnimationState state)
    {
        if (state.Clip is not { } clip) return;
        float at = state.ClipTime;
        if (ReferenceEquals(posed, state) && at == posedAt && state.Time > 0f) return;
        posed = state;
        posedAt = at;
        bindings ??= new ClipBindingCache(SceneObject);
        ClipSampler.Sample(clip, at, 1f, bindings, pose);
        pose.EndLayer(1f);
        pose.Apply();
    }

    /// <summary>Lets the armature's sprite renderers find it, for the mirroring.</summary>
    private void TagParts()
    {
        if (partsTagged) return;
        partsTagged = true;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.armature = this;
    }

    /// <summary>
    /// The world matrix a part draws with: its own, mirrored about the armature's vertical axis while
    /// <see cref="flipX"/> is set.
    /// </summary>
    internal Matrix4x4 MirrorOf(Matrix4x4 partLocalToWorld)
    {
        if (!flipX) return partLocalToWorld;
        var root = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(root, out var inverse)) return partLocalToWorld;
        return partLocalToWorld * inverse * Matrix4x4.CreateScale(-1f, 1f, 1f) * root;
    }
}
