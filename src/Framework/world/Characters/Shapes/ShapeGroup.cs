/*
 * Blends the weights of a list of ShapeKeys on one mesh renderer. SetActive only records a blend:
 * it notes where the keys stand, gives the matching key the wanted weight and the others 0, and
 * stores the timing. UpdateKeys must then run frame after frame, as Shapeable makes it do, to work
 * out the weights and write them to the renderer given through SetSMR. A timeline override writes
 * weights directly and keeps UpdateKeys from replacing them until it is released.
 */
using Engine;

namespace TW;

/// <summary>
/// A set of blend shapes of which one is active at a time (a mouth's phonemes, a face's expressions), blended
/// over time with the framework's progress curves, or held by the timeline.
/// </summary>
public class ShapeGroup
{
    public string label = "";
    public int ID;
    public List<ShapeKey> shapeKeys = new();
    public ShapeKey? activeKey;
    public SkinnedMeshRenderer? smr;
    public float startTime;
    public float changeTime;
    public Curve? timeCurve;
    public MoveMethod moveMethod = MoveMethod.Linear;
    public bool isTimelineOverride;

    public ShapeGroup() { }

    /// <summary>A new group with the first ID not yet used by the shapeable's groups.</summary>
    public ShapeGroup(int[]? idArray) => ID = IdUtility.FirstFreeID(idArray);

    public void SetSMR(SkinnedMeshRenderer? renderer) => smr = renderer;

    public int GetActiveKeyID() => activeKey != null && shapeKeys.Contains(activeKey) ? activeKey.ID : -1;

    /// <summary>
    /// Gives the weight the active key is heading for, not the one it has reached mid-blend; 0 when
    /// no key is active.
    /// </summary>
    public float GetActiveKeyValue() => activeKey != null && shapeKeys.Contains(activeKey) ? activeKey.targetValue : 0f;

    public void SetActive(int keyID, float intensity, float newChangeTime, MoveMethod newMoveMethod, Curve? newTimeCurve) =>
        SetActive(key => key.ID == keyID, intensity, newChangeTime, newMoveMethod, newTimeCurve);

    public void SetActive(string keyLabel, float intensity, float newChangeTime, MoveMethod newMoveMethod, Curve? newTimeCurve) =>
        SetActive(key => key.label == keyLabel, intensity, newChangeTime, newMoveMethod, newTimeCurve);

    private void SetActive(Func<ShapeKey, bool> matches, float intensity, float newChangeTime, MoveMethod newMoveMethod, Curve? newTimeCurve)
    {
        // A negative time leaves the running blend untouched, while 0 makes the next UpdateKeys
        // jump to the targets.
        if (newChangeTime < 0f) return;
        // With no match this stays null and the keys all head for 0, which is how a whole group is
        // released.
        activeKey = null;
        foreach (var key in shapeKeys)
        {
            // Starting from the present weight keeps a change made mid-blend from jumping.
            key.initialValue = key.value;
            if (matches(key))
            {
                key.targetValue = intensity;
                activeKey = key;
            }
            else key.targetValue = 0f;
        }
        moveMethod = newMoveMethod;
        changeTime = newChangeTime;
        startTime = Time.GameTime;
        timeCurve = newTimeCurve;
    }

    /// <summary>Moves every key toward its target; the timeline's hold takes precedence.</summary>
    public void UpdateKeys()
    {
        if (smr == null || isTimelineOverride) return;
        if (changeTime > 0f && Time.GameTime > startTime + changeTime) changeTime = 0f;
        float progress = changeTime > 0f ? Math.Clamp(KelpGame.Interpolate(startTime, changeTime, moveMethod, timeCurve), 0f, 1f) : 1f;
        foreach (var key in shapeKeys)
        {
            // From 20 to 80 at progress 0.5 this gives 50; with no time left the exact target is
            // written again on each call.
            float newValue = changeTime > 0f ? key.initialValue + (key.targetValue - key.initialValue) * progress : key.targetValue;
            key.SetValue(newValue, smr);
        }
    }

    /// <summary>
    /// Targets and timing are left alone, so after the release UpdateKeys goes back to the blend
    /// set by SetActive.
    /// </summary>
    public void SetTimelineOverride(int keyID, int intensity)
    {
        isTimelineOverride = true;
        foreach (var key in shapeKeys) key.SetValue(key.ID == keyID ? intensity : 0f, smr);
    }

    public void SetTimelineOverride(int keyID_A, int intensityA, int keyID_B, int intensityB)
    {
        isTimelineOverride = true;
        foreach (var key in shapeKeys)
        {
            if (key.ID == keyID_A) key.SetValue(intensityA, smr);
            else if (key.ID == keyID_B) key.SetValue(intensityB, smr);
            else key.SetValue(0f, smr);
        }
    }

    public void ReleaseTimelineOverride() => isTimelineOverride = false;
}
