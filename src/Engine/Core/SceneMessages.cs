using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Named messages to an object: each of its components that declares a public instance method of that name with
/// no parameters has it called. Nobody need receive a message; one that no component handles is simply dropped.
/// </summary>
public static class SceneMessages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    /// <summary>Calls <paramref name="methodName"/> on every component of the object that has it; false when none had it.</summary>
    public static bool SendMessage(this SceneObject target, string methodName)
    {
        if (string.IsNullOrEmpty(methodName) || !EngineObject.Exists(target)) return false;
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is Transform) continue;
            var method = methods.GetOrAdd((c.GetType(), methodName), static key => Find(key.Item1, key.Item2));
            if (method is null) continue;
            received = true;
            try { method.Invoke(c, null); }
            catch (TargetInvocationException ex) { World.ReportException(ex.InnerException ?? ex, c, $"message '{methodName}'"); }
            if (components.Count <= i || !ReferenceEquals(components[i], c)) break; // a receiver changed the object's components
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && !m.IsSpecialName && !m.IsGenericMethodDefinition && !m.IsAbstract && m.GetParameters().Length == 0)
                    return m;
        return null;
    }
}
