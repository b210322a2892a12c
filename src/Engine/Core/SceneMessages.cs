using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Named messages to an object: each of its components that declares a public instance method of that name has it
/// called, with the message's value when it carries one and the method takes one int, else with none. Nobody need
/// receive a message; one that no component handles is simply dropped.
/// A message name can come from authored text (even from text a player typed), so only components of types content
/// may name (<see cref="TypeRegistry"/>) receive it, and only through public methods their own types declare: never
/// the engine's base classes, never a non-public or special method.
/// </summary>
public static class SceneMessages
{
    // The method found for a component type, a name and whether a value comes along; whether it takes the value.
    private static readonly ConcurrentDictionary<(Type, string, bool), (MethodInfo? method, bool takesValue)> methods = new();

    /// <summary>Calls <paramref name="methodName"/> on every component of the object that has it; false when none had it.</summary>
    public static bool SendMessage(this SceneObject target, string methodName) => Send(target, methodName, false, 0);

    /// <summary>As <see cref="SendMessage(SceneObject, string)"/>, passing <paramref name="value"/> to receivers that take an int.</summary>
    public static bool SendMessage(this SceneObject target, string methodName, int value) => Send(target, methodName, true, value);

    /// <summary>Sends the message to the object and to every object below it, inactive ones too; false when none had it.</summary>
    public static bool BroadcastMessage(this SceneObject target, string methodName) => Broadcast(target, methodName, false, 0);

    /// <summary>As <see cref="BroadcastMessage(SceneObject, string)"/>, with a value.</summary>
    public static bool BroadcastMessage(this SceneObject target, string methodName, int value) => Broadcast(target, methodName, true, value);

    private static bool Broadcast(SceneObject target, string methodName, bool withValue, int value)
    {
        if (string.IsNullOrEmpty(methodName) || !EngineObject.Exists(target)) return false;
        bool received = Send(target, methodName, withValue, value);
        // A copy: a receiver may add or remove children.
        var children = target.Transform.Children.ToArray();
        foreach (var child in children)
            if (EngineObject.Exists(child)) received |= Broadcast(child.SceneObject, methodName, withValue, value);
        return received;
    }

    private static bool Send(SceneObject target, string methodName, bool withValue, int value)
    {
        if (string.IsNullOrEmpty(methodName) || !EngineObject.Exists(target)) return false;
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is Transform) continue;
            var (method, takesValue) = methods.GetOrAdd((c.GetType(), methodName, withValue), static key => Find(key.Item1, key.Item2, key.Item3));
            if (method is null) continue;
            received = true;
            try { method.Invoke(c, takesValue ? new object?[] { value } : null); }
            catch (TargetInvocationException ex) { World.ReportException(ex.InnerException ?? ex, c, $"message '{methodName}'"); }
            if (components.Count <= i || !ReferenceEquals(components[i], c)) break; // a receiver changed the object's components
        }
        return received;
    }

    private static (MethodInfo?, bool) Find(Type type, string name, bool withValue)
    {
        if (!TypeRegistry.IsAllowed(type)) return (null, false);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? takesValue = null, without = null;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsSpecialName || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) without ??= m;
                else if (withValue && ps.Length == 1 && ps[0].ParameterType == typeof(int) && !ps[0].IsOut) takesValue ??= m;
            }
            if (takesValue != null || without != null)
                return IsRegistered(t.Assembly) ? (takesValue ?? without, takesValue != null) : (null, false);
        }
        return (null, false);
    }

    private static bool IsRegistered(Assembly assembly)
    {
        foreach (var a in TypeRegistry.Assemblies) if (a == assembly) return true;
        return false;
    }
}
