using System.Text;

namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: layers of states with clips, parameters, transitions,
/// cross-fades and state behaviours. Animators are evaluated at the start of each frame's update, before the
/// components' per-frame callbacks, by the clock of <see cref="updateMode"/> times <see cref="speed"/>: transitions
/// are checked, times advance, events fire and the pose is written. Play and CrossFade take effect at once in the
/// state info; the pose and the behaviours' enter and exit calls follow at the next evaluation (a state left before
/// its entry was delivered is neither entered nor left). While a layer cross-fades, its transitions wait.
/// Assigning another <see cref="controller"/> starts it afresh. A disabled animator keeps its state.
/// </summary>
public partial class Animator : Component
{
    public AnimatorController? controller;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    private AnimatorController? bound;
    private AnimatorLayerRuntime[] layers = Array.Empty<AnimatorLayerRuntime>();
    private ClipBindingCache? bindings;
    private readonly PoseBuffer pose = new();
    private readonly HashSet<string> reported = new();
    private readonly HashSet<string> reportedEvents = new();

    /// <summary>A stable hash of a state or parameter name (FNV-1a over its UTF-8 bytes), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        int count = Encoding.UTF8.GetByteCount(name);
        Span<byte> bytes = count <= 256 ? stackalloc byte[count] : new byte[count];
        Encoding.UTF8.GetBytes(name, bytes);
        uint hash = 2166136261;
        foreach (byte b in bytes) { hash ^= b; hash *= 16777619; }
        return unchecked((int)hash);
    }

    /// <summary>Whether a controller is assigned and has at least one layer.</summary>
    public bool HasController => EnsureBound();

    public int LayerCount => EnsureBound() ? layers.Length : 0;

    public string GetLayerName(int layerIndex) => Layer(layerIndex, nameof(GetLayerName))?.Name ?? "";

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        if (!EnsureBound()) return -1;
        foreach (var l in layers) if (l.Name == layerName) return l.Index;
        return -1;
    }

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex, nameof(GetLayerWeight))?.Weight ?? 0f;

    /// <summary>How much a layer lays over the ones below (0..1). The first layer always counts fully.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        var l = Layer(layerIndex, nameof(SetLayerWeight));
        if (l != null && float.IsFinite(weight)) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Whether the layer has a state of that short-name or full-path hash.</summary>
    public bool HasState(int layerIndex, int stateHash) => Layer(layerIndex, nameof(HasState))?.ByHash.ContainsKey(stateHash) ?? false;

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    // ---- binding the controller ----

    /// <summary>Builds the run-time layers when the controller changed; false without a usable controller.</summary>
    private bool EnsureBound()
    {
        if (ReferenceEquals(controller, bound)) return layers.Length > 0;
        bound = controller;
        layers = Array.Empty<AnimatorLayerRuntime>();
        parameters = Array.Empty<ParameterSlot>();
        parameterIndex.Clear();
        bindings?.Clear();
        if (controller is null) return false;
        BindParameters(controller);
        var list = new List<AnimatorLayerRuntime>();
        foreach (var def in controller.layers)
            if (def != null) list.Add(BindLayer(def, list.Count));
        layers = list.ToArray();
        foreach (var l in layers)
        {
            var start = l.States.FirstOrDefault(s => s.Name == l.Definition.defaultState) ?? l.States.FirstOrDefault();
            if (!string.IsNullOrEmpty(l.Definition.defaultState) && start != null && start.Name != l.Definition.defaultState)
                Warn($"layer '{l.Name}' has no default state '{l.Definition.defaultState}'; it starts in '{start.Name}'");
            if (start is null) continue;
            l.Current = new AnimatorPlayback(start, 0f);
            l.Pending.Add((true, start, l.Current.Info));
        }
        return layers.Length > 0;
    }

    private AnimatorLayerRuntime BindLayer(AnimatorControllerLayer def, int index)
    {
        var layer = new AnimatorLayerRuntime(def, index);
        foreach (var s in def.states ?? new())
        {
            if (s is null) continue;
            var rt = new AnimatorStateRuntime(s, layer.Name, index);
            if (layer.States.Any(o => o.Name == rt.Name)) { Warn($"layer '{layer.Name}' has two states named '{rt.Name}'; the second is ignored"); continue; }
            layer.States.Add(rt);
            layer.ByHash[rt.ShortNameHash] = rt;
            layer.ByHash[rt.FullPathHash] = rt;
            foreach (var b in s.behaviours ?? new())
                if (b != null) rt.Behaviours.Add(CopyBehaviour(b));
        }
        foreach (var rt in layer.States)
            foreach (var t in rt.Definition.transitions ?? new())
                if (BindTransition(layer, t, $"state '{rt.Name}'") is { } tr) rt.Transitions.Add(tr);
        foreach (var t in def.anyStateTransitions ?? new())
            if (BindTransition(layer, t, "any state") is { } tr) layer.AnyState.Add(tr);
        return layer;
    }

    private AnimatorTransitionRuntime? BindTransition(AnimatorLayerRuntime layer, AnimatorStateTransition? t, string from)
    {
        if (t is null) return null;
        var dest = layer.States.FirstOrDefault(s => s.Name == t.destinationState);
        if (dest is null) { Warn($"a transition from {from} on layer '{layer.Name}' leads to missing state '{t.destinationState}'"); return null; }
        var conditions = t.conditions ?? new();
        if (conditions.Count == 0 && !t.hasExitTime)
            Warn($"the transition from {from} to '{dest.Name}' has neither conditions nor an exit time and is never taken");
        var index = new int[conditions.Count];
        for (int i = 0; i < conditions.Count; i++)
        {
            index[i] = conditions[i] is { } c && parameterIndex.TryGetValue(StringToHash(c.parameter), out int p) ? p : -1;
            if (index[i] < 0) Warn($"the transition from {from} to '{dest.Name}' tests missing parameter '{conditions[i]?.parameter}'");
        }
        return new AnimatorTransitionRuntime { Definition = t, Destination = dest, ParameterIndex = index };
    }

    private static StateMachineBehaviour CopyBehaviour(StateMachineBehaviour template) =>
        ObjectCloner.CopyValue(template, new Dictionary<object, object>(ReferenceEqualityComparer.Instance)) as StateMachineBehaviour ?? template;

    private AnimatorLayerRuntime? Layer(int index, string caller)
    {
        if (!EnsureBound())
        {
            Warn($"{caller}: no controller with layers is assigned");
            return null;
        }
        if (index >= 0 && index < layers.Length) return layers[index];
        Warn($"{caller}: there is no layer {index} (the controller has {layers.Length})");
        return null;
    }

    /// <summary>Reports a problem once per animator.</summary>
    private void Warn(string message)
    {
        if (reported.Add(message)) Log.Warning($"Animator on '{Name}': {message}.", this);
    }
}
