namespace Engine;

/// <summary>
/// Keyed animation: float curves on components' properties, sprite frames and events, over a length in seconds.
/// The length is <see cref="length"/> when authored above 0; otherwise the last key or event time, plus one
/// frame when the clip has sprite keys so that its last sprite shows as long as the others.
/// </summary>
public sealed class AnimationClip : Asset
{
    public float frameRate = 60f;
    public WrapMode wrapMode = WrapMode.Default;
    public float length;
    public List<AnimationCurveBinding> curves = new();
    public List<SpriteCurveBinding> spriteCurves = new();
    public List<AnimationEvent> events = new();

    public AnimationClip() { }
    public AnimationClip(string name) { Name = name; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length
    {
        get
        {
            if (length > 0f && float.IsFinite(length)) return length;
            float last = 0f;
            bool hasSprites = false;
            foreach (var c in curves)
                if (c?.curve is { KeyCount: > 0 } curve) last = MathF.Max(last, curve.LastKeyTime);
            foreach (var s in spriteCurves)
            {
                if (s?.keys is null) continue;
                foreach (var k in s.keys)
                    if (k is not null) { last = MathF.Max(last, k.time); hasSprites = true; }
            }
            foreach (var e in events)
                if (e is not null) last = MathF.Max(last, e.time);
            if (hasSprites && frameRate > 0f) last += 1f / frameRate;
            return last;
        }
    }

    /// <summary>Whether it starts again at its end (Loop or PingPong).</summary>
    public bool IsLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    public bool Empty => curves.Count == 0 && spriteCurves.Count == 0;

    /// <summary>Sets (or replaces) the float curve for a property of a component type at a child path.</summary>
    public void SetCurve(string path, string type, string property, Curve curve)
    {
        curves.RemoveAll(c => c.path == path && c.type == type && c.property == property);
        curves.Add(new AnimationCurveBinding { path = path ?? "", type = type ?? "", property = property ?? "", curve = curve });
    }

    public void SetCurve(string path, Type type, string property, Curve curve) => SetCurve(path, type.Name, property, curve);

    /// <summary>Sets (or replaces) the sprite frames for the sprite renderer at a child path.</summary>
    public void SetSpriteCurve(string path, params SpriteKeyframe[] keys)
    {
        spriteCurves.RemoveAll(c => c.path == path && c.type == "SpriteRenderer" && c.property == "sprite");
        spriteCurves.Add(new SpriteCurveBinding { path = path ?? "", keys = keys.ToList() });
    }

    /// <summary>Adds an event; events are kept in time order.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        events.Add(animationEvent);
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The clip time for a playback time, by a wrap mode (Default plays once).</summary>
    public float WrapTime(float time, WrapMode mode)
    {
        float len = Length;
        if (len <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                return time - MathF.Floor(time / len) * len;
            case WrapMode.PingPong:
                float period = len * 2f;
                float t = time - MathF.Floor(time / period) * period;
                return t <= len ? t : period - t;
            default:
                return Math.Clamp(time, 0f, len);
        }
    }
}
