/*
 * Records the state of named clips for each animation component, without playing or advancing
 * anything. AddClip must come first: the other calls find a state by component and name, and do
 * nothing or give a default when there is none. The tables are shared by all callers and dropped
 * on a static reset.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace TW;

/// <summary>
/// The legacy clip component's calls: clip states by name with their layer, time, speed, blend and wrap modes,
/// enabled flag and mixing bones; play, cross-fade and removal. Kept here as a table of states per component
/// until the engine's clip player is wired in.
/// </summary>
internal static class EngineLegacyAnimation
{
    private sealed class ClipStateShim
    {
        public Asset clip = null!;
        public int layer;
        public float normalizedTime;
        /// <summary>
        /// Matches the fallback of GetSpeed, so a missing state and a fresh one read the same.
        /// </summary>
        public float speed = 1f;
        public LegacyBlendMode blendMode;
        public LegacyWrapMode wrapMode;
        public bool enabled;
        public readonly List<Transform> mixingTransforms = new();
    }

    /// <summary>
    /// Keys are held weakly and compared by reference, so an entry does not keep its component
    /// alive.
    /// </summary>
    private static ConditionalWeakTable<Component, List<(string name, ClipStateShim state)>> tables = new();

    static EngineLegacyAnimation() => World.RegisterStaticReset(() => tables = new());

    /// <summary>
    /// Creates an empty list on first use, so even a lookup such as HasState leaves an entry for
    /// the component.
    /// </summary>
    private static List<(string name, ClipStateShim state)> Table(Component animation) => tables.GetOrCreateValue(animation);

    private static ClipStateShim? Find(Component animation, string name)
    {
        foreach (var (n, s) in Table(animation)) if (n == name) return s;
        return null;
    }

    public static void AddClip(Component animation, Asset clip, string name)
    {
        var existing = Find(animation, name);
        // A name already present gets the new clip but keeps its layer, time, speed, modes,
        // enabled flag and bones, which also keeps names unique within a component.
        if (existing is not null) existing.clip = clip;
        else Table(animation).Add((name, new ClipStateShim { clip = clip }));
    }

    public static bool HasState(Component animation, string name) => Find(animation, name) is not null;

    /// <summary>
    /// Bones only accumulate: adding one twice stores it twice, and only removing the clip or a
    /// reset clears them.
    /// </summary>
    public static void AddMixingTransform(Component animation, string name, Transform bone) => Find(animation, name)?.mixingTransforms.Add(bone);

    public static void SetState(Component animation, string name, int layer, float normalizedTime, LegacyBlendMode blendMode, LegacyWrapMode wrapMode, bool enabled)
    {
        var state = Find(animation, name);
        if (state is null) return;
        // Speed and mixing bones are left as they were.
        state.layer = layer;
        state.normalizedTime = normalizedTime;
        state.blendMode = blendMode;
        state.wrapMode = wrapMode;
        state.enabled = enabled;
    }

    public static void SetNormalizedTime(Component animation, string name, float normalizedTime)
    {
        var state = Find(animation, name);
        if (state is not null) state.normalizedTime = normalizedTime;
    }

    public static float GetSpeed(Component animation, string name) => Find(animation, name)?.speed ?? 1f;

    public static void SetSpeed(Component animation, string name, float speed)
    {
        var state = Find(animation, name);
        if (state is not null) state.speed = speed;
    }

    /// <summary>
    /// The fade time is ignored, so this acts exactly like Play.
    /// </summary>
    public static void CrossFade(Component animation, string name, float fadeTime) => Play(animation, name);

    public static void Play(Component animation, string name)
    {
        var state = Find(animation, name);
        // Other states stay enabled and the time is not rewound; a caller wanting either must use
        // SetState or SetNormalizedTime.
        if (state is not null) state.enabled = true;
    }

    /// <summary>Every state's name and whether it is enabled, in the order they were added.</summary>
    public static List<(string name, bool enabled)> States(Component animation) =>
        Table(animation).Select(e => (e.name, e.state.enabled)).ToList();

    public static void RemoveClip(Component animation, string name) => Table(animation).RemoveAll(e => e.name == name);
}
