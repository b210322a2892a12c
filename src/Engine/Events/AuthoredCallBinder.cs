/*
 * Turns a call's target type, method name and argument kind into a MethodInfo for
 * AuthoredCall.Bind, or into null and a problem text for it to report. Find reduces the argument
 * to a type and asks the cache; on a miss, Look walks from the target's type up through its bases,
 * with Fits judging parameters and IsRegistered the declaring assembly. The cache is the one state
 * kept here.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the method an authored call names, once per component type, name and argument type. Only public instance
/// methods that a component type of a registered assembly declares itself, never the engine's
/// <see cref="Component"/> or <see cref="EngineObject"/> bases, and only on component types content may name.
/// </summary>
internal static class AuthoredCallBinder
{
    /// <summary>
    /// Failures are kept too, so a key's outcome reflects the type registry as it was at the first
    /// lookup.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?), (MethodInfo? method, string? problem)> cache = new();

    public static MethodInfo? Find(Type targetType, string? name, AuthoredArgumentKind kind, EngineObject? objectArgument, out string? problem)
    {
        var argumentType = ArgumentType(kind, objectArgument);
        var (method, p) = cache.GetOrAdd((targetType, name ?? "", argumentType), static key => Look(key.Item1, key.Item2, key.Item3));
        problem = p;
        return method;
    }

    /// <summary>
    /// An object argument counts by its runtime type, so calls passing different kinds of object
    /// are looked up apart.
    /// </summary>
    private static Type? ArgumentType(AuthoredArgumentKind kind, EngineObject? obj) => kind switch
    {
        AuthoredArgumentKind.Bool => typeof(bool),
        AuthoredArgumentKind.Int => typeof(int),
        AuthoredArgumentKind.Float => typeof(float),
        AuthoredArgumentKind.String => typeof(string),
        AuthoredArgumentKind.Object => obj?.GetType() ?? typeof(EngineObject),
        _ => null,
    };

    private static (MethodInfo?, string?) Look(Type targetType, string name, Type? argumentType)
    {
        if (name.Length == 0) return (null, $"a call on {targetType.Name} names no method; it is skipped");
        if (!TypeRegistry.IsAllowed(targetType))
            return (null, $"{targetType.FullName} is not a component type content may name; call '{name}' is skipped");
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        // The most derived type with a match wins, even over a closer match in a base: if it
        // declares Show() and its base Show(int), an Int call binds Show() and its number is not
        // passed.
        for (var t = targetType; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? withArgument = null, without = null;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsSpecialName || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) without ??= m;
                else if (ps.Length == 1 && argumentType != null && Fits(ps[0], argumentType)) withArgument ??= m;
            }
            if (withArgument != null || without != null)
            {
                // Ends the whole walk, so no base is tried and the call gets the "no public
                // method" problem.
                if (!IsRegistered(t)) break;
                return (withArgument ?? without, null);
            }
        }
        string wants = argumentType == null ? "with no parameter" : $"with no parameter or one {argumentType.Name}";
        return (null, $"{targetType.Name} has no public method '{name}' of its own {wants}; the call is skipped");
    }

    private static bool Fits(ParameterInfo p, Type argumentType)
    {
        if (p.IsOut || p.ParameterType.IsByRef) return false;
        if (p.ParameterType == argumentType) return true;
        // Values and strings need the exact type: an Int argument does not bind to a float or
        // object parameter.
        if (argumentType.IsValueType || argumentType == typeof(string)) return false;
        // An object argument left empty passes none to any parameter that takes an engine object.
        if (argumentType == typeof(EngineObject)) return typeof(EngineObject).IsAssignableFrom(p.ParameterType);
        return p.ParameterType.IsAssignableFrom(argumentType);
    }

    private static bool IsRegistered(Type declaring)
    {
        foreach (var a in TypeRegistry.Assemblies) if (a == declaring.Assembly) return true;
        return false;
    }
}
