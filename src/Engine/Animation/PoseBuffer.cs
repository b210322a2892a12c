namespace Engine;

/// <summary>
/// Gathers the values the playing clips give one animated object in a frame, blends them (states inside a
/// layer by their weights, layers over each other by the layer's weight) and writes the result once.
/// A property that only part of the weight animates keeps the rest of its current value, so fading in eases it.
/// Discrete values (sprites, active flags) take the one with the most weight.
/// An entry is kept once made, for the same property of the same target in later frames.
/// </summary>
internal sealed class PoseBuffer
{
    private sealed class FloatEntry
    {
        public required object Target;
        public required AnimatedFloatProperty Prop;
        public float Sum, Weight, Best, BestWeight = -1f;
        public bool InLayer, InPose;
        public float Value;
    }

    private sealed class SpriteEntry
    {
        public required object Target;
        public required AnimatedSpriteProperty Prop;
        public Sprite? Best;
        public float BestWeight = -1f;
        public bool InLayer, InPose;
        public Sprite? Value;
    }

    private readonly Dictionary<(object, AnimatedFloatProperty), FloatEntry> floats = new();
    private readonly Dictionary<(object, AnimatedSpriteProperty), SpriteEntry> sprites = new();
    private readonly Dictionary<(object, VectorProperty), System.Numerics.Vector3> vectors = new();

    public void AddFloat(object target, AnimatedFloatProperty prop, float value, float weight)
    {
        if (!floats.TryGetValue((target, prop), out var e))
            floats[(target, prop)] = e = new FloatEntry { Target = target, Prop = prop };
        e.InLayer = true;
        e.Sum += value * weight;
        e.Weight += weight;
        if (weight > e.BestWeight) { e.BestWeight = weight; e.Best = value; }
    }

    public void AddSprite(object target, AnimatedSpriteProperty prop, Sprite? sprite, float weight)
    {
        if (!sprites.TryGetValue((target, prop), out var e))
            sprites[(target, prop)] = e = new SpriteEntry { Target = target, Prop = prop };
        e.InLayer = true;
        if (weight >= e.BestWeight) { e.BestWeight = weight; e.Best = sprite; }
    }

    /// <summary>Adds a change on top of whatever the pose holds (additive clips).</summary>
    public void AddOffset(object target, AnimatedFloatProperty prop, float delta)
    {
        if (prop.Discrete) return;
        if (!floats.TryGetValue((target, prop), out var e))
            floats[(target, prop)] = e = new FloatEntry { Target = target, Prop = prop };
        if (!e.InPose) { e.Value = Read(e); e.InPose = true; }
        e.Value += delta;
    }

    /// <summary>Lays the values gathered since the last call over the pose with a layer weight.</summary>
    public void EndLayer(float layerWeight)
    {
        layerWeight = Math.Clamp(layerWeight, 0f, 1f);
        foreach (var e in floats.Values)
        {
            if (!e.InLayer) continue;
            float current = e.InPose ? e.Value : Read(e);
            if (e.Prop.Discrete)
            {
                if (layerWeight >= 0.5f && e.BestWeight > 0f) { e.Value = e.Best; e.InPose = true; }
            }
            else if (e.Weight > 0f && layerWeight > 0f)
            {
                float layerValue = e.Weight >= 1f ? e.Sum / e.Weight : e.Sum + (1f - e.Weight) * current;
                e.Value = current + (layerValue - current) * layerWeight;
                e.InPose = true;
            }
            e.InLayer = false; e.Sum = 0f; e.Weight = 0f; e.BestWeight = -1f;
        }
        foreach (var e in sprites.Values)
        {
            if (!e.InLayer) continue;
            if (layerWeight >= 0.5f && e.BestWeight > 0f) { e.Value = e.Best; e.InPose = true; }
            e.InLayer = false; e.BestWeight = -1f;
        }
    }

    /// <summary>Writes the pose to its targets and empties the buffer.</summary>
    public void Apply()
    {
        foreach (var e in floats.Values)
        {
            if (!e.InPose || !Alive(e.Target)) continue;
            if (e.Prop.Vector is { } vp)
            {
                var key = (e.Target, vp);
                if (!vectors.TryGetValue(key, out var v)) v = vp.Get(e.Target);
                vectors[key] = AnimatedProperties.WithComponent(v, e.Prop.Channel, e.Value);
                continue;
            }
            try { e.Prop.Set(e.Target, e.Value); }
            catch (Exception ex) { Report(ex, e.Target); }
        }
        foreach (var (key, v) in vectors)
        {
            try { key.Item2.Set(key.Item1, v); }
            catch (Exception ex) { Report(ex, key.Item1); }
        }
        foreach (var e in sprites.Values)
        {
            if (!e.InPose || !Alive(e.Target)) continue;
            try { e.Prop.Set(e.Target, e.Value); }
            catch (Exception ex) { Report(ex, e.Target); }
        }
        // The entries stay for the next frame (a steady animation then makes nothing new); emptied, they read as absent.
        foreach (var e in floats.Values)
        {
            e.InLayer = false; e.InPose = false; e.Sum = 0f; e.Weight = 0f; e.BestWeight = -1f;
        }
        foreach (var e in sprites.Values)
        {
            e.InLayer = false; e.InPose = false; e.BestWeight = -1f; e.Best = null; e.Value = null;
        }
        vectors.Clear();
    }

    private static float Read(FloatEntry e)
    {
        try { return e.Prop.Get(e.Target); }
        catch (Exception) { return 0f; }
    }

    private static bool Alive(object target) => target is not EngineObject eo || EngineObject.Exists(eo);

    private static void Report(Exception ex, object target) =>
        World.ReportException(ex, target as EngineObject, "an animated property");
}
