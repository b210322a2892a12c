namespace Engine;

/// <summary>
/// A value over time, given by keys with tangents and read with cubic Hermite interpolation.
/// Keys are kept sorted by time. An empty curve reads 0; a curve of one key reads that key everywhere.
/// </summary>
public sealed class Curve
{
    public List<Keyframe> keys = new();
    public CurveWrapMode preWrapMode = CurveWrapMode.Clamp;
    public CurveWrapMode postWrapMode = CurveWrapMode.Clamp;

    public Curve() { }

    public Curve(params Keyframe[] keys)
    {
        this.keys.AddRange(keys);
        Sort();
    }

    public int KeyCount => keys.Count;
    public Keyframe this[int index] => SortedKeys()[index];
    public float FirstKeyTime => keys.Count == 0 ? 0f : SortedKeys()[0].time;
    public float LastKeyTime => keys.Count == 0 ? 0f : SortedKeys()[^1].time;

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var sorted = SortedKeys();
        for (int i = 0; i < sorted.Count; i++)
            if (sorted[i].time == key.time) return -1;
        keys.Add(key);
        Sort();
        return keys.IndexOf(key);
    }

    public void RemoveKey(int index)
    {
        if (index >= 0 && index < keys.Count) keys.RemoveAt(index);
    }

    /// <summary>Replaces the key at an index; returns the key's index after re-sorting.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        if (index < 0 || index >= keys.Count) return -1;
        keys[index] = key;
        Sort();
        return keys.IndexOf(key);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new Curve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1): flat at both ends.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new Curve(new Keyframe(timeStart, valueStart));
        return new Curve(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));
    }

    /// <summary>The same value from t0 to t1.</summary>
    public static Curve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Reads the curve at a time.</summary>
    public float Evaluate(float time)
    {
        var k = SortedKeys();
        if (k.Count == 0) return 0f;
        if (k.Count == 1 || float.IsNaN(time)) return k[0].value;

        float first = k[0].time, last = k[^1].time, span = last - first;
        if (time < first) time = Wrap(time, first, span, preWrapMode);
        else if (time > last) time = Wrap(time, first, span, postWrapMode);
        if (time <= first) return k[0].value;
        if (time >= last) return k[^1].value;

        int hi = 1;
        while (k[hi].time < time) hi++;
        var a = k[hi - 1];
        var b = k[hi];
        return Interpolate(a, b, time);
    }

    /// <summary>The value exactly at a key on the left of a step, else the Hermite blend of the two keys.</summary>
    private static float Interpolate(Keyframe a, Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        // h00 = 1 - h01: written from a's value so that equal keys read back exactly.
        return a.value + h01 * (b.value - a.value) + h10 * dt * a.outTangent + h11 * dt * b.inTangent;
    }

    private static float Wrap(float time, float first, float span, CurveWrapMode mode)
    {
        if (span <= 0f || mode == CurveWrapMode.Clamp) return time;
        float local = time - first;
        if (mode == CurveWrapMode.Loop)
        {
            local -= MathF.Floor(local / span) * span;
            return first + local;
        }
        float period = span * 2f;
        local -= MathF.Floor(local / period) * period;
        return first + (local <= span ? local : period - local);
    }

    // Authored lists may come unsorted; keep reads correct without re-sorting on every call.
    private List<Keyframe> SortedKeys()
    {
        for (int i = 1; i < keys.Count; i++)
            if (keys[i].time < keys[i - 1].time) { Sort(); break; }
        return keys;
    }

    private void Sort() => keys.Sort(static (x, y) => x.time.CompareTo(y.time));
}
