using Engine;

namespace TW;

/// <summary>
/// Holds the bound shapeable's group at the key of the latest active shape clip, weighted, or blends the keys of
/// the two latest when they belong to one group.
/// </summary>
public class ShapeableMixer : PlayableMixer
{
    public Shapeable? _shapeable;
    public int groupID;

    // Every group this mixer has held, so that each one is given back when the graph stops.
    private readonly List<ShapeGroup> held = new(2);

    private static readonly Func<ShapeablePlayableBehaviour, bool> Valid = static _ => true;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        if (info.IsPreview) return;
        var shapeable = TimelineInputs.Find(ref _shapeable, binding);
        if (shapeable is null) return;

        TimelineInputs.Scan(this, Valid, out int current, out int previous);
        // With no clip playing there is no group to hold: the one of ID 0 would otherwise be held at nothing.
        if (current < 0) return;
        var cur = Read(current);
        var prev = Read(previous);
        groupID = cur.groupID;

        bool blend = true;
        if (cur.groupID != prev.groupID && prev.intensity >= 1 && prev.weight > 0f)
        {
            TWDebug.LogWarning("Mismatching shape group IDs - cannot blend between them in Timeline");
            blend = false;
        }

        var group = shapeable.GetGroup(groupID);
        if (group is null) return;
        if (!held.Contains(group)) held.Add(group);
        if (previous >= 0 && blend)
            group.SetTimelineOverride(prev.keyID, (int)(prev.weight * prev.intensity), cur.keyID, (int)(cur.weight * cur.intensity));
        else
            group.SetTimelineOverride(cur.keyID, (int)(cur.weight * cur.intensity));
    }

    public override void OnGraphStop()
    {
        foreach (var group in held) group.ReleaseTimelineOverride();
        held.Clear();
    }

    private readonly struct Input(int groupID, int keyID, int intensity, float weight)
    {
        public readonly int groupID = groupID;
        public readonly int keyID = keyID;
        public readonly int intensity = intensity;
        public readonly float weight = weight;
    }

    private Input Read(int index)
    {
        if (index < 0 || GetInputBehaviour<ShapeablePlayableBehaviour>(index) is not { } b) return default;
        return new Input(b.groupID, b.keyID, b.intensity, GetInputWeight(index));
    }
}
