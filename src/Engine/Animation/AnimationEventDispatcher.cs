using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls an animation event's method on the components of an object. Only methods that component types declare
/// (not the engine's base classes), instance ones, public or not, with no parameter or one parameter of type
/// float, int, string, bool or <see cref="AnimationEvent"/>. An event nobody receives is reported once per object.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    /// <summary>Calls the event on every component of <paramref name="target"/> that has its method; false when none had it.</summary>
    public static bool Fire(SceneObject target, AnimationEvent e, AnimationClip clip, HashSet<string> reported)
    {
        if (string.IsNullOrEmpty(e.functionName) || !EngineObject.Exists(target)) return true;
        bool received = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed || c is Transform) continue;
            var method = methods.GetOrAdd((c.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
            if (method is null) continue;
            received = true;
            var ps = method.GetParameters();
            object?[]? args = ps.Length == 0 ? null : new[] { Argument(ps[0].ParameterType, e) };
            try { method.Invoke(c, args); }
            catch (TargetInvocationException ex) { World.ReportException(ex.InnerException ?? ex, c, $"animation event '{e.functionName}'"); }
            catch (Exception ex) { World.ReportException(ex, c, $"animation event '{e.functionName}'"); }
        }
        if (!received && reported.Add(e.functionName))
            Log.Warning($"Animation event '{e.functionName}' of clip '{clip.Name}' has no receiver on '{target.Name}'.", target);
        return received;
    }

    private static object? Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(float)) return e.floatParameter;
        if (type == typeof(int)) return e.intParameter;
        if (type == typeof(string)) return e.stringParameter ?? "";
        if (type == typeof(bool)) return e.intParameter != 0;
        return e;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? withArgument = null, without = null;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsSpecialName || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) without ??= m;
                else if (ps.Length == 1 && Supported(ps[0].ParameterType) && !ps[0].IsOut && !ps[0].ParameterType.IsByRef) withArgument ??= m;
            }
            if (withArgument != null || without != null) return withArgument ?? without;
        }
        return null;
    }

    private static bool Supported(Type t) =>
        t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(bool) || t == typeof(AnimationEvent);
}
