namespace Engine;

/// <summary>
/// Groups that sources play into, nested under each other, with levels in dB. Snapshots set the groups' levels;
/// <see cref="TransitionToSnapshots"/> moves from the levels of the moment to a weighted mix of snapshots (levels
/// blended in dB) over a time in real seconds, so transitions also run while the game is paused. An exposed
/// parameter set with <see cref="SetFloat"/> holds its group at that level, whatever the snapshots say, until
/// <see cref="ClearFloat"/>. The groups and snapshots are made from the authored lists on first use (and are
/// found by name or path with <see cref="FindGroup"/>, <see cref="FindSnapshot"/> and <see cref="FindSubAsset"/>);
/// the authored lists are read-only after that. The start snapshot (<see cref="startSnapshot"/>, else the first)
/// applies at once.
/// </summary>
public sealed class AudioMixer : Asset, IHasSubAssets
{
    public List<AudioMixerGroupDefinition> groups = new();
    public List<AudioMixerSnapshotDefinition> snapshots = new();
    public List<AudioMixerExposedParameter> exposedParameters = new();
    public string startSnapshot = "";

    private bool linked;
    private readonly List<AudioMixerGroup> allGroups = new();
    private readonly List<AudioMixerSnapshot> allSnapshots = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new();
    private readonly Dictionary<string, float> overrides = new();
    private readonly Dictionary<AudioMixerGroup, float> from = new();
    private readonly Dictionary<AudioMixerGroup, float> to = new();
    private float transitionStart;
    private float transitionSeconds;
    private readonly HashSet<string> reportedMissing = new();

    public AudioMixer() { }
    public AudioMixer(string name) { Name = name; }

    /// <summary>Every group, parents before children.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups { get { Link(); return allGroups; } }
    public IReadOnlyList<AudioMixerSnapshot> Snapshots { get { Link(); return allSnapshots; } }

    /// <summary>The top group ("Master"), or null for a mixer without groups.</summary>
    public AudioMixerGroup? OutputGroup => Groups.FirstOrDefault();

    /// <summary>A group by its path ("Master/Music") or, when that finds none, by its name ("Music").</summary>
    public AudioMixerGroup? FindGroup(string nameOrPath)
    {
        Link();
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        return allGroups.FirstOrDefault(g => g.Path == nameOrPath) ?? allGroups.FirstOrDefault(g => g.Name == nameOrPath);
    }

    /// <summary>Groups whose path contains the text (all of them for an empty text).</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        Link();
        return string.IsNullOrEmpty(subPath) ? allGroups.ToArray()
            : allGroups.Where(g => g.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase)).ToArray();
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        Link();
        return allSnapshots.FirstOrDefault(s => s.Name == name);
    }

    /// <summary>A group (by path or name) or a snapshot (by name) of this mixer: what a reference "mixer#Music" names.</summary>
    public Asset? FindSubAsset(string name) => (Asset?)FindGroup(name) ?? FindSnapshot(name);

    /// <summary>Holds an exposed parameter's group at a level in dB (-80 to 20). False when there is no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        Link();
        if (!exposed.ContainsKey(name ?? "")) return Missing(name, nameof(SetFloat));
        if (!float.IsFinite(value)) { Log.Warning($"AudioMixer '{Name}': SetFloat('{name}') ignored a value that is not a number.", this); return false; }
        overrides[name!] = Math.Clamp(value, Decibels.Silence, Decibels.Max);
        return true;
    }

    /// <summary>An exposed parameter's level in dB now (set in code, or from the snapshots).</summary>
    public bool GetFloat(string name, out float value)
    {
        Link();
        value = 0f;
        if (!exposed.TryGetValue(name ?? "", out var group)) return Missing(name, nameof(GetFloat));
        value = overrides.TryGetValue(name!, out float v) ? v : SnapshotLevel(group);
        return true;
    }

    /// <summary>Gives an exposed parameter back to the snapshots.</summary>
    public bool ClearFloat(string name)
    {
        Link();
        if (!exposed.ContainsKey(name ?? "")) return Missing(name, nameof(ClearFloat));
        overrides.Remove(name!);
        return true;
    }

    /// <summary>
    /// Moves every group from its level now to the weighted mix of the snapshots' levels over some real seconds
    /// (0: at once). Snapshots of another mixer and negative weights count for nothing.
    /// </summary>
    public void TransitionToSnapshots(AudioMixerSnapshot[] snapshots, float[] weights, float timeToReach)
    {
        ArgumentNullException.ThrowIfNull(snapshots);
        ArgumentNullException.ThrowIfNull(weights);
        if (snapshots.Length != weights.Length)
            throw new ArgumentException($"TransitionToSnapshots needs one weight per snapshot ({snapshots.Length} snapshots, {weights.Length} weights).");
        Link();
        var usable = new List<(AudioMixerSnapshot snapshot, float weight)>();
        for (int i = 0; i < snapshots.Length; i++)
        {
            var s = snapshots[i];
            if (s is null) continue;
            if (s.AudioMixer != this) { Log.Warning($"AudioMixer '{Name}': snapshot '{s.Name}' belongs to mixer '{s.AudioMixer.Name}' and is left out.", this); continue; }
            float w = float.IsFinite(weights[i]) ? weights[i] : 0f;
            if (w > 0f) usable.Add((s, w));
        }
        float total = usable.Sum(u => u.weight);
        if (total <= 0f) { Log.Warning($"AudioMixer '{Name}': TransitionToSnapshots was given no snapshot with a weight above 0.", this); return; }

        float now = Now;
        var start = allGroups.ToDictionary(g => g, g => SnapshotLevelAt(g, now));
        from.Clear(); to.Clear();
        foreach (var g in allGroups)
        {
            from[g] = start[g];
            float sum = 0f;
            foreach (var (s, w) in usable) sum += LevelIn(s, g) * w;
            to[g] = sum / total;
        }
        transitionStart = now;
        transitionSeconds = float.IsFinite(timeToReach) ? MathF.Max(0f, timeToReach) : 0f;
    }

    /// <summary>A group's level now: an exposed parameter set in code, else the snapshots'.</summary>
    internal float LevelOf(AudioMixerGroup group)
    {
        Link();
        foreach (var (name, g) in exposed)
            if (g == group && overrides.TryGetValue(name, out float v)) return v;
        return SnapshotLevel(group);
    }

    private float SnapshotLevel(AudioMixerGroup group) => SnapshotLevelAt(group, Now);

    private float SnapshotLevelAt(AudioMixerGroup group, float now)
    {
        if (!to.TryGetValue(group, out float target)) return group.Definition.volume;
        float start = from.TryGetValue(group, out float f) ? f : target;
        float elapsed = now - transitionStart;
        // A clock that went back (a new world) ends the transition.
        if (transitionSeconds <= 0f || elapsed >= transitionSeconds || elapsed < 0f) return target;
        return start + (target - start) * (elapsed / transitionSeconds);
    }

    private static float LevelIn(AudioMixerSnapshot s, AudioMixerGroup g)
    {
        foreach (var v in s.Definition.values)
            if (v != null && (v.group == g.Path || v.group == g.Name) && float.IsFinite(v.volume)) return v.volume;
        return g.Definition.volume;
    }

    private static float Now => World.Current.Clock.UnscaledTime;

    private bool Missing(string? name, string caller)
    {
        if (reportedMissing.Add(caller + "/" + name))
            Log.Warning($"AudioMixer '{Name}': {caller}: there is no exposed parameter '{name}'.", this);
        return false;
    }

    private void Link()
    {
        if (linked) return;
        linked = true;
        foreach (var def in groups) AddGroup(def, null);
        foreach (var def in snapshots)
        {
            if (def is null) continue;
            if (allSnapshots.Any(s => s.Name == def.name)) { Log.Warning($"AudioMixer '{Name}' has two snapshots named '{def.name}'; the second is ignored.", this); continue; }
            var s = new AudioMixerSnapshot(this, def) { ResourcePath = SubPath(def.name) };
            allSnapshots.Add(s);
            foreach (var v in def.values)
                if (v != null && FindGroup(v.group) is null) Log.Warning($"AudioMixer '{Name}': snapshot '{def.name}' sets missing group '{v.group}'.", this);
        }
        foreach (var p in exposedParameters)
        {
            if (p is null || string.IsNullOrEmpty(p.name)) continue;
            var g = FindGroup(p.group);
            if (g is null) { Log.Warning($"AudioMixer '{Name}': exposed parameter '{p.name}' names missing group '{p.group}'.", this); continue; }
            exposed[p.name] = g;
        }
        var first = allSnapshots.FirstOrDefault(s => s.Name == startSnapshot) ?? allSnapshots.FirstOrDefault();
        if (!string.IsNullOrEmpty(startSnapshot) && first?.Name != startSnapshot)
            Log.Warning($"AudioMixer '{Name}' has no start snapshot '{startSnapshot}'.", this);
        if (first != null) TransitionToSnapshots(new[] { first }, new[] { 1f }, 0f);
    }

    private void AddGroup(AudioMixerGroupDefinition? def, AudioMixerGroup? parent)
    {
        if (def is null) return;
        string path = parent is null ? def.name : parent.Path + "/" + def.name;
        if (allGroups.Any(g => g.Path == path)) { Log.Warning($"AudioMixer '{Name}' has two groups at '{path}'; the second is ignored.", this); return; }
        var g = new AudioMixerGroup(this, def, parent, path) { ResourcePath = SubPath(path) };
        allGroups.Add(g);
        parent?.children.Add(g);
        foreach (var c in def.children) AddGroup(c, g);
    }

    private string SubPath(string name) => string.IsNullOrEmpty(ResourcePath) ? "" : ResourcePath + "#" + name;
}
