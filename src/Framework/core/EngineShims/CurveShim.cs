namespace TW;

/// <summary>
/// An authored curve of keys (time, value), read in straight lines between its keys and held flat past its ends.
/// Stands in for the engine's curve; <see cref="EngineCurve"/> is the one place that reads it.
/// </summary>
public sealed class CurveShim
{
    private readonly List<(float time, float value)> keys = new();

    public CurveShim() { }

    public CurveShim(params (float time, float value)[] keys)
    {
        foreach (var (time, value) in keys) AddKey(time, value);
    }

    public int KeyCount => keys.Count;
    public float FirstKeyTime => keys.Count == 0 ? 0f : keys[0].time;
    public float LastKeyTime => keys.Count == 0 ? 0f : keys[^1].time;

    public void AddKey(float time, float value)
    {
        int index = keys.FindIndex(k => k.time > time);
        if (index < 0) keys.Add((time, value));
        else keys.Insert(index, (time, value));
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }
        return keys[^1].value;
    }
}
