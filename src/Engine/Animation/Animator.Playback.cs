namespace Engine;

public partial class Animator
{
    /// <summary>
    /// Switches a layer to a state at once. <paramref name="layer"/> -1 takes the first layer that has the state.
    /// With the default <paramref name="normalizedTime"/> a state that already plays goes on where it is, and
    /// another starts from its beginning; a given time jumps there (without leaving and entering again when the
    /// state already plays).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>
    /// Cross-fades a layer into a state over a fraction of the current state's length. The new state starts at
    /// <paramref name="normalizedTimeOffset"/> (the default: its beginning). A cross-fade towards the state the layer
    /// already fades to goes on unchanged; one that starts while another runs carries on from the state faded to.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset, false, stateName);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(stateNameHash, normalizedTransitionDuration, layer, normalizedTimeOffset, false, null);

    /// <summary>As <see cref="CrossFade(string, float, int, float)"/>, with the duration and the offset in seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        CrossFade(StringToHash(stateName), fixedTransitionDuration, layer, fixedTimeOffset, true, stateName);

    public void CrossFadeInFixedTime(int stateNameHash, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        CrossFade(stateNameHash, fixedTransitionDuration, layer, fixedTimeOffset, true, null);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        Layer(layerIndex, nameof(GetCurrentAnimatorStateInfo))?.Current?.Info ?? default;

    /// <summary>The state a layer cross-fades into; the default value when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        Layer(layerIndex, nameof(GetNextAnimatorStateInfo))?.Next?.Info ?? default;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex) =>
        Layer(layerIndex, nameof(GetAnimatorTransitionInfo)) is { Next: not null } l
            ? new AnimatorTransitionInfo(l.TransitionProgress, l.TransitionDuration)
            : default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex, nameof(IsInTransition))?.Next != null;

    private void Play(int hash, int layerIndex, float normalizedTime, string? name)
    {
        if (!FindState(hash, layerIndex, name, nameof(Play), out var layer, out var state)) return;
        bool keepTime = float.IsNegativeInfinity(normalizedTime);
        if (!keepTime && !float.IsFinite(normalizedTime)) normalizedTime = 0f;

        if (layer.Next?.State == state && keepTime)
        {
            // Finish the fade towards it at once.
            var source = layer.Current;
            layer.Current = layer.Next;
            layer.Next = null;
            if (source != null) Queue(layer, false, source);
            return;
        }
        if (layer.Current?.State == state && layer.Next is null)
        {
            if (!keepTime) layer.Current.NormalizedTime = normalizedTime;
            return;
        }
        if (layer.Current != null) Queue(layer, false, layer.Current);
        if (layer.Next != null) Queue(layer, false, layer.Next);
        layer.Next = null;
        layer.Current = new AnimatorPlayback(state, keepTime ? 0f : normalizedTime);
        Queue(layer, true, layer.Current);
    }

    private void CrossFade(int hash, float duration, int layerIndex, float offset, bool fixedTime, string? name)
    {
        string caller = fixedTime ? nameof(CrossFadeInFixedTime) : nameof(CrossFade);
        if (!FindState(hash, layerIndex, name, caller, out var layer, out var state)) return;
        bool defaultOffset = float.IsNegativeInfinity(offset) || (fixedTime && offset == 0f);
        if (layer.Next?.State == state && defaultOffset) return;

        float start = 0f;
        if (!defaultOffset && float.IsFinite(offset)) start = fixedTime ? offset / state.ClipLength : offset;
        float seconds = !float.IsFinite(duration) || duration <= 0f ? 0f
            : fixedTime ? duration : duration * (layer.Current?.State.Length ?? 0f);
        StartTransition(layer, state, start, seconds, queued: true);
    }

    /// <summary>Starts a cross-fade (or, for no duration, a switch) to a state; calls behaviours now or at the next evaluation.</summary>
    private void StartTransition(AnimatorLayerRuntime layer, AnimatorStateRuntime state, float start, float seconds, bool queued)
    {
        if (seconds <= 0f || layer.Current is null)
        {
            var left = layer.Current;
            var fading = layer.Next;
            layer.Current = new AnimatorPlayback(state, start);
            layer.Next = null;
            if (left != null) Notify(layer, false, left, queued);
            if (fading != null) Notify(layer, false, fading, queued);
            Notify(layer, true, layer.Current, queued);
            return;
        }
        if (layer.Next != null)
        {
            // A new fade while one runs: carry on from the state faded to.
            var left = layer.Current;
            layer.Current = layer.Next;
            Notify(layer, false, left, queued);
        }
        layer.Next = new AnimatorPlayback(state, start);
        layer.TransitionElapsed = 0f;
        layer.TransitionDuration = seconds;
        Notify(layer, true, layer.Next, queued);
    }

    private bool FindState(int hash, int layerIndex, string? name, string caller, out AnimatorLayerRuntime layer, out AnimatorStateRuntime state)
    {
        layer = null!; state = null!;
        string label = name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!EnsureBound())
        {
            Warn($"{caller}('{label}'): no controller is assigned");
            return false;
        }
        if (layerIndex < 0)
        {
            foreach (var l in layers)
                if (l.ByHash.TryGetValue(hash, out var s)) { layer = l; state = s; return true; }
            Warn($"{caller}: no layer has a state '{label}'");
            return false;
        }
        if (layerIndex >= layers.Length)
        {
            Warn($"{caller}('{label}'): there is no layer {layerIndex} (the controller has {layers.Length})");
            return false;
        }
        layer = layers[layerIndex];
        if (layer.ByHash.TryGetValue(hash, out var found)) { state = found; return true; }
        Warn($"{caller}: layer '{layer.Name}' has no state '{label}'");
        return false;
    }
}
