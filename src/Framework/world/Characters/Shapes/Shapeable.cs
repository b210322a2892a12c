/*
 * Runs two kinds of blend on one skinned mesh renderer. OnCreate finds the renderer and hands it
 * to the groups, which need it before they can write. The SetActiveKey and DisableAllKeys methods
 * look up a group by ID or label and pass the blend on to it, doing nothing when no group matches.
 * Change instead stores one blend by mesh index in this component's own fields. OnLateUpdate
 * advances both kinds, so a request shows on the mesh only from the next late update.
 */
using Engine;

namespace TW;

/// <summary>
/// Drives a skinned mesh's blend shapes: groups of keys of which one is active at a time, and a single-key change
/// that the animation engines use. The weights are written after the frame's updates, so they sit on top of the
/// animation.
/// </summary>
public class Shapeable : Component
{
    public List<ShapeGroup> shapeGroups = new();
    public SkinnedMeshRenderer? skinnedMeshRenderer;

    [NonSerialized] public bool isChanging;
    [NonSerialized] public float targetShape;
    [NonSerialized] public float actualShape;
    [NonSerialized] public float originalShape;
    [NonSerialized] public int shapeKey;
    [NonSerialized] public float startTime;
    [NonSerialized] public float deltaTime;

    public SkinnedMeshRenderer? SkinnedMeshRenderer => skinnedMeshRenderer;

    protected override void OnCreate()
    {
        // An assigned renderer is kept; otherwise one on this object is preferred to one on a
        // child.
        if (skinnedMeshRenderer == null || !Exists(skinnedMeshRenderer))
            skinnedMeshRenderer = SceneObject.GetComponent<SkinnedMeshRenderer>() ?? SceneObject.GetComponentInChildren<SkinnedMeshRenderer>();
        if (skinnedMeshRenderer == null)
        {
            TWDebug.LogWarning("No Skinned Mesh Renderer found on Shapeable SceneObject!", this);
            // The groups are left without a renderer here, and UpdateKeys returns at once while a
            // group has none.
            return;
        }
        foreach (var group in shapeGroups)
        {
            group.SetSMR(skinnedMeshRenderer);
            // Zeroing through the key also resets its stored value, so the first blend starts from
            // what the mesh shows.
            foreach (var key in group.shapeKeys) key.SetValue(0f, skinnedMeshRenderer);
        }
    }

    protected override void OnLateUpdate()
    {
        // Groups go first, so where a group key and a running Change share a mesh index, the
        // weight from Change is the one that stays.
        for (int i = 0; i < shapeGroups.Count; i++) shapeGroups[i].UpdateKeys();
        if (isChanging) StepChange();
    }

    /// <summary>
    /// The first group with the ID wins if two share it; null when there is none.
    /// </summary>
    public ShapeGroup? GetGroup(int ID)
    {
        foreach (var group in shapeGroups) if (group.ID == ID) return group;
        return null;
    }

    public ShapeGroup? GetGroup(string label)
    {
        foreach (var group in shapeGroups) if (group.label == label) return group;
        return null;
    }

    public void SetActiveKey(int groupID, int keyID, float value, float deltaTime, MoveMethod moveMethod, Curve? timeCurve) =>
        GetGroup(groupID)?.SetActive(keyID, value, deltaTime, moveMethod, timeCurve);

    public void SetActiveKey(int groupID, string keyLabel, float value, float deltaTime, MoveMethod moveMethod, Curve? timeCurve) =>
        GetGroup(groupID)?.SetActive(keyLabel, value, deltaTime, moveMethod, timeCurve);

    public void SetActiveKey(string groupLabel, string keyLabel, float value, float deltaTime, MoveMethod moveMethod, Curve? timeCurve) =>
        GetGroup(groupLabel)?.SetActive(keyLabel, value, deltaTime, moveMethod, timeCurve);

    /// <summary>Releases every key of the group toward 0.</summary>
    public void DisableAllKeys(int groupID, float deltaTime, MoveMethod moveMethod, Curve? timeCurve) =>
        GetGroup(groupID)?.SetActive(-1, 0f, deltaTime, moveMethod, timeCurve);

    public void DisableAllKeys(string groupLabel, float deltaTime, MoveMethod moveMethod, Curve? timeCurve) =>
        GetGroup(groupLabel)?.SetActive(-1, 0f, deltaTime, moveMethod, timeCurve);

    /// <summary>Blends one blend shape, by its index on the mesh, to a weight (0..100) over some seconds.</summary>
    public void Change(int _shapeKey, float _targetShape, float _deltaTime)
    {
        // There is one set of fields for this blend, so a new call replaces one still running,
        // whose shape is no longer moved by StepChange.
        targetShape = Math.Clamp(_targetShape, 0f, 100f);
        isChanging = true;
        deltaTime = _deltaTime;
        startTime = Time.GameTime;
        shapeKey = _shapeKey;
        // The blend starts from the weight now on the mesh, whoever wrote it, so there is no jump.
        if (skinnedMeshRenderer != null && Exists(skinnedMeshRenderer))
            originalShape = skinnedMeshRenderer.GetBlendShapeWeight(shapeKey);
    }

    private void StepChange()
    {
        if (deltaTime > 0f && Time.GameTime < startTime + deltaTime)
        {
            // From 10 to 60 over 2 seconds, 1 second in, progress is 0.5 and the weight 35.
            float progress = Math.Clamp(KelpGame.Interpolate(startTime, deltaTime, MoveMethod.Linear), 0f, 1f);
            actualShape = originalShape + (targetShape - originalShape) * progress;
        }
        else
        {
            // Reached when the time is up or was 0 or less; the exact target is still written
            // below before the stepping stops.
            actualShape = targetShape;
            isChanging = false;
        }
        if (skinnedMeshRenderer != null && Exists(skinnedMeshRenderer))
            skinnedMeshRenderer.SetBlendShapeWeight(shapeKey, actualShape);
    }
}
