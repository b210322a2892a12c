using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// The properties clips may animate. Built in: a transform's <c>localPosition</c>, <c>localEulerAngles</c> and
/// <c>localScale</c> channels (<c>.x .y .z</c>), a sprite renderer's <c>color</c> channels (<c>.r .g .b .a</c>)
/// and <c>sprite</c>, and an object's <c>active</c> flag (type "SceneObject"). Other components register theirs
/// here, or let their assembly be searched: then a public float field or property of a component type from that
/// assembly (or from the engine) can be animated by its name. Nothing outside those types is reached.
/// </summary>
public static class AnimatedProperties
{
    private static readonly ConcurrentDictionary<(Type, string), AnimatedFloatProperty> floats = new();
    private static readonly ConcurrentDictionary<(Type, string), AnimatedSpriteProperty> sprites = new();
    private static readonly ConcurrentDictionary<(Type, string), AnimatedFloatProperty?> reflected = new();
    private static readonly ConcurrentDictionary<Assembly, bool> searchable = new();

    internal static readonly AnimatedFloatProperty ActiveFlag = new()
    {
        Name = "active",
        Discrete = true,
        Get = o => ((SceneObject)o).ActiveSelf ? 1f : 0f,
        Set = (o, v) => ((SceneObject)o).SetActive(v >= 0.5f),
    };

    static AnimatedProperties()
    {
        searchable[typeof(AnimatedProperties).Assembly] = true;
        RegisterVector<Transform>("localPosition", t => t.LocalPosition, (t, v) => t.LocalPosition = v);
        RegisterVector<Transform>("localEulerAngles", t => t.LocalEulerAngles, (t, v) => t.LocalEulerAngles = v);
        RegisterVector<Transform>("localScale", t => t.LocalScale, (t, v) => t.LocalScale = v);
        RegisterFloat<SpriteRenderer>("color.r", r => r.color.R, (r, v) => r.color.R = v);
        RegisterFloat<SpriteRenderer>("color.g", r => r.color.G, (r, v) => r.color.G = v);
        RegisterFloat<SpriteRenderer>("color.b", r => r.color.B, (r, v) => r.color.B = v);
        RegisterFloat<SpriteRenderer>("color.a", r => r.color.A, (r, v) => r.color.A = v);
        RegisterSprite<SpriteRenderer>("sprite", r => r.sprite, (r, s) => r.sprite = s);
    }

    /// <summary>Lets clips animate a float property of components of type T (and its subclasses) by this name.</summary>
    public static void RegisterFloat<T>(string property, Func<T, float> get, Action<T, float> set) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        floats[(typeof(T), property)] = new AnimatedFloatProperty { Name = property, Get = o => get((T)o), Set = (o, v) => set((T)o, v) };
    }

    /// <summary>Lets clips animate a sprite property of components of type T by this name.</summary>
    public static void RegisterSprite<T>(string property, Func<T, Sprite?> get, Action<T, Sprite?> set) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        sprites[(typeof(T), property)] = new AnimatedSpriteProperty { Name = property, Get = o => get((T)o), Set = (o, s) => set((T)o, s) };
    }

    /// <summary>Lets clips animate public float fields and properties of the component types an assembly defines.</summary>
    public static void AllowAssembly(Assembly assembly)
    {
        searchable[assembly] = true;
        reflected.Clear(); // earlier misses may now resolve
    }

    private static void RegisterVector<T>(string property, Func<T, Vector3> get, Action<T, Vector3> set) where T : Component
    {
        var vector = new VectorProperty { Get = o => get((T)o), Set = (o, v) => set((T)o, v) };
        string[] axes = { "x", "y", "z" };
        for (int i = 0; i < 3; i++)
        {
            int channel = i;
            floats[(typeof(T), property + "." + axes[i])] = new AnimatedFloatProperty
            {
                Name = property + "." + axes[i],
                Vector = vector,
                Channel = channel,
                Get = o => Component(get((T)o), channel),
                Set = (o, v) => set((T)o, WithComponent(get((T)o), channel, v)),
            };
        }
    }

    internal static float Component(Vector3 v, int channel) => channel switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    internal static Vector3 WithComponent(Vector3 v, int channel, float value)
    {
        switch (channel) { case 0: v.X = value; break; case 1: v.Y = value; break; default: v.Z = value; break; }
        return v;
    }

    internal static AnimatedFloatProperty? FindFloat(Type componentType, string property)
    {
        for (var t = componentType; t != null && t != typeof(Component); t = t.BaseType)
            if (floats.TryGetValue((t, property), out var p)) return p;
        return reflected.GetOrAdd((componentType, property), static key => Reflect(key.Item1, key.Item2));
    }

    internal static AnimatedSpriteProperty? FindSprite(Type componentType, string property)
    {
        for (var t = componentType; t != null && t != typeof(Component); t = t.BaseType)
            if (sprites.TryGetValue((t, property), out var p)) return p;
        return null;
    }

    private static AnimatedFloatProperty? Reflect(Type type, string name)
    {
        if (!searchable.ContainsKey(type.Assembly)) return null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetField(name, flags) is { FieldType: var ft } field && ft == typeof(float) && !field.IsInitOnly)
            return new AnimatedFloatProperty { Name = name, Get = o => (float)field.GetValue(o)!, Set = (o, v) => field.SetValue(o, v) };
        if (type.GetProperty(name, flags) is { PropertyType: var pt, CanRead: true, CanWrite: true } prop && pt == typeof(float)
            && prop.GetSetMethod() != null && prop.GetIndexParameters().Length == 0)
            return new AnimatedFloatProperty { Name = name, Get = o => (float)prop.GetValue(o)!, Set = (o, v) => prop.SetValue(o, v) };
        return null;
    }
}
