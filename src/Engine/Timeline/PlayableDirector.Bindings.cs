namespace Engine;

public sealed partial class PlayableDirector
{
    /// <summary>What each output track is bound to, by track index: a scene object or a component.</summary>
    public List<EngineObject?> bindings = new();

    /// <summary>The names clip fields use for scene objects (<see cref="ExposedReference"/>), and what they stand for.</summary>
    public List<ExposedReferenceEntry> references = new();

    private HashSet<string>? reportedReferences;

    /// <summary>The binding of the output track at an index; none past the asset's tracks.</summary>
    public EngineObject? GetBinding(int trackIndex)
    {
        if (playableAsset is null || (uint)trackIndex >= (uint)playableAsset.tracks.Count) return null;
        if ((uint)trackIndex >= (uint)bindings.Count) return null;
        var b = bindings[trackIndex];
        return Exists(b) ? b : null;
    }

    /// <summary>The scene object the track at an index is bound to (a bound component counts as its object).</summary>
    public SceneObject? GetBoundObject(int trackIndex) => PlayableBehaviour.ObjectOf(GetBinding(trackIndex));

    /// <summary>Binds the output track at an index; an index past the asset's tracks is ignored.</summary>
    public void SetBinding(int trackIndex, EngineObject? value)
    {
        if (playableAsset is null || (uint)trackIndex >= (uint)playableAsset.tracks.Count) return;
        while (bindings.Count <= trackIndex) bindings.Add(null);
        bindings[trackIndex] = value;
    }

    /// <summary>The object the table gives a name; none for an unknown name, with one warning per name.</summary>
    public EngineObject? ResolveReference(string? name)
    {
        name ??= "";
        foreach (var r in references)
            if (r != null && r.name == name) return Exists(r.value) ? r.value : null;
        reportedReferences ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedReferences.Add(name))
            Log.Warning($"Director on '{Name}' has no reference named '{name}'; it resolves to none.", this);
        return null;
    }
}
