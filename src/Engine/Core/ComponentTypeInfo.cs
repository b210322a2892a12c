/*
 * Uses reflection to work out which per-frame callbacks a component class replaces, and caches the
 * immutable answer by type, so later instances of that type skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedStep { get; private init; }
    public bool HasGui { get; private init; }

    public static ComponentTypeInfo For(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo
    {
        HasUpdate = Overrides(t, nameof(Component.OnUpdate)),
        HasLateUpdate = Overrides(t, nameof(Component.OnLateUpdate)),
        HasFixedStep = Overrides(t, nameof(Component.OnFixedStep)),
        HasGui = Overrides(t, nameof(Component.OnGui)),
    });

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // GetMethod returns the most derived version, so an override in any class between
        // Component and t counts; when nothing overrides it, the declaring type is Component
        // itself.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
