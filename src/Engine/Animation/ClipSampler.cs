namespace Engine;

/// <summary>Reads a clip at a time into a pose, and fires the events a stretch of playback passes.</summary>
internal static class ClipSampler
{
    /// <summary>Most loops of one clip whose events fire in a single frame (a tiny clip on a long frame).</summary>
    private const int MaxLoopsPerStep = 64;

    /// <summary>Adds the clip's values at <paramref name="clipTime"/> (already wrapped) with a weight.</summary>
    public static void Sample(AnimationClip clip, float clipTime, float weight, ClipBindingCache bindings, PoseBuffer pose,
        Func<Transform, bool>? mask = null)
    {
        if (weight <= 0f) return;
        foreach (var b in clip.curves)
        {
            if (b?.curve is null || b.curve.KeyCount == 0) continue;
            var r = bindings.Resolve(b, clip);
            if (r?.Float is null || r.Target is null) continue;
            if (mask != null && r.TargetTransform != null && !mask(r.TargetTransform)) continue;
            float v = r.Float.Discrete ? StepValue(b.curve, clipTime) : b.curve.Evaluate(clipTime);
            pose.AddFloat(r.Target, r.Float, v, weight);
        }
        foreach (var s in clip.spriteCurves)
        {
            if (s?.keys is null || s.keys.Count == 0) continue;
            var r = bindings.Resolve(s, clip);
            if (r?.Sprite is null || r.Target is null) continue;
            if (mask != null && r.TargetTransform != null && !mask(r.TargetTransform)) continue;
            pose.AddSprite(r.Target, r.Sprite, s.SpriteAt(clipTime), weight);
        }
    }

    /// <summary>Adds the change from the clip's first frame to <paramref name="clipTime"/>, scaled by the weight.</summary>
    public static void SampleAdditive(AnimationClip clip, float clipTime, float weight, ClipBindingCache bindings, PoseBuffer pose,
        Func<Transform, bool>? mask = null)
    {
        if (weight <= 0f) return;
        foreach (var b in clip.curves)
        {
            if (b?.curve is null || b.curve.KeyCount == 0) continue;
            var r = bindings.Resolve(b, clip);
            if (r?.Float is null || r.Target is null || r.Float.Discrete) continue;
            if (mask != null && r.TargetTransform != null && !mask(r.TargetTransform)) continue;
            pose.AddOffset(r.Target, r.Float, (b.curve.Evaluate(clipTime) - b.curve.Evaluate(b.curve.FirstKeyTime)) * weight);
        }
    }

    /// <summary>The value of the last key at or before the time (for on/off properties).</summary>
    private static float StepValue(Curve curve, float time)
    {
        var keys = curve.keys;
        float value = curve.Evaluate(curve.FirstKeyTime);
        float bestTime = float.NegativeInfinity;
        foreach (var k in keys)
            if (k.time <= time && k.time >= bestTime) { bestTime = k.time; value = k.value; }
        return value;
    }

    /// <summary>
    /// Fires the events that playback passes going from <paramref name="from"/> to <paramref name="to"/>
    /// (seconds of playback, not wrapped): an event fires when its time lies in [from, to), once per loop;
    /// a clip that plays once also fires events at its very end when playback reaches it.
    /// </summary>
    public static void FireEvents(AnimationClip clip, float from, float to, bool loops, SceneObject target, HashSet<string> reported)
    {
        if (clip.events.Count == 0 || to == from || float.IsNaN(from) || float.IsNaN(to)) return;
        float len = clip.Length;
        bool backwards = to < from;
        if (!loops || len <= 0f)
        {
            foreach (var e in clip.events.ToArray())
            {
                if (e is null) continue;
                bool hit = backwards
                    ? e.time <= from && e.time > to
                    : e.time >= from && (e.time < to || (to >= len && e.time <= len && from < len));
                if (hit) AnimationEventDispatcher.Fire(target, e, clip, reported);
            }
            return;
        }
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        long first = (long)MathF.Floor(lo / len), last = (long)MathF.Floor(hi / len);
        if (last - first > MaxLoopsPerStep) first = last - MaxLoopsPerStep;
        var events = clip.events.ToArray();
        for (long k = first; k <= last; k++)
        {
            long loop = backwards ? last - (k - first) : k;
            for (int i = 0; i < events.Length; i++)
            {
                var e = events[backwards ? events.Length - 1 - i : i];
                if (e is null || e.time < 0f || e.time > len) continue;
                // An event at the very end of a looping clip fires as its loop ends, not with the next loop's start.
                float local = e.time < len ? e.time : len * (1f - 1e-6f);
                float at = loop * len + local;
                bool hit = backwards ? at <= from && at > to : at >= from && at < to;
                if (hit) AnimationEventDispatcher.Fire(target, e, clip, reported);
            }
        }
    }
}
