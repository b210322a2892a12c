namespace Engine;

/// <summary>
/// Finds, and remembers, what each binding of a clip animates under one animated object: the child at the
/// binding's path, the component of the binding's type there, and the property. A target that goes away is
/// looked for again; a property that does not exist is reported once and then skipped.
/// </summary>
internal sealed class ClipBindingCache
{
    private readonly SceneObject root;
    private readonly Dictionary<object, Resolved> cache = new(ReferenceEqualityComparer.Instance);

    public ClipBindingCache(SceneObject root) { this.root = root; }

    internal sealed class Resolved
    {
        public object? Target;
        public Transform? TargetTransform;
        public AnimatedFloatProperty? Float;
        public AnimatedSpriteProperty? Sprite;
        public bool Unknown;
    }

    public void Clear() => cache.Clear();

    public Resolved? Resolve(AnimationCurveBinding binding, AnimationClip clip) =>
        Resolve(binding, clip, binding.path, binding.type, binding.property, isSprite: false);

    public Resolved? Resolve(SpriteCurveBinding binding, AnimationClip clip) =>
        Resolve(binding, clip, binding.path, binding.type, binding.property, isSprite: true);

    private Resolved? Resolve(object binding, AnimationClip clip, string? path, string? type, string? property, bool isSprite)
    {
        if (cache.TryGetValue(binding, out var found))
        {
            if (found.Unknown) return null;
            if (found.Target is EngineObject eo && EngineObject.Exists(eo)) return found;
        }
        var r = found ?? new Resolved();
        cache[binding] = r;
        r.Target = null;

        var transform = string.IsNullOrEmpty(path) ? root.Transform : root.Transform.Find(path);
        if (transform is null || !EngineObject.Exists(transform)) return null; // the child may appear later
        var obj = transform.SceneObject;
        type ??= "";
        property ??= "";

        if (!isSprite && (type == "SceneObject" || type == nameof(SceneObject)) && property == "active")
        {
            r.Target = obj; r.TargetTransform = transform; r.Float = AnimatedProperties.ActiveFlag;
            return r;
        }
        var component = obj.GetComponent(type);
        if (component is null) return null;
        if (isSprite) r.Sprite = AnimatedProperties.FindSprite(component.GetType(), property);
        else r.Float = AnimatedProperties.FindFloat(component.GetType(), property);
        if (r.Float is null && r.Sprite is null)
        {
            r.Unknown = true;
            Log.Warning($"Clip '{clip.Name}' animates '{type}.{property}' at '{path}', which is not an animatable property; the curve is skipped.", root);
            return null;
        }
        r.Target = component; r.TargetTransform = transform;
        return r;
    }
}
