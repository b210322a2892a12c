using System.Reflection;

namespace Engine;

/// <summary>
/// The types content may name: non-abstract classes of registered assemblies that are components, assets or
/// [Polymorphic] records. Answers to a full name ("TW.ActionScene", nested types with '.' or '+') and to a short
/// name ("ActionScene") when only one allowed type has it. The engine's own assembly is registered from the start;
/// registrations last for the process (they describe code, not a run).
/// </summary>
public static class TypeRegistry
{
    private static readonly object gate = new();
    private static readonly List<Assembly> assemblies = new();
    private static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);

    static TypeRegistry() => RegisterAssembly(typeof(TypeRegistry).Assembly);

    public static IReadOnlyList<Assembly> Assemblies
    {
        get { lock (gate) return assemblies.ToArray(); }
    }

    /// <summary>Adds an assembly's allowed types. Registering the same assembly again does nothing.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);
            foreach (var type in TypesOf(assembly))
            {
                if (!IsAllowedShape(type)) continue;
                var full = type.FullName!;
                byFullName[full] = type;
                if (full.Contains('+')) byFullName[full.Replace('+', '.')] = type;
                if (!byShortName.TryGetValue(type.Name, out var list)) byShortName[type.Name] = list = new List<Type>();
                if (!list.Contains(type)) list.Add(type);
            }
        }
    }

    /// <summary>Whether content may make this type: allowed shape and from a registered assembly.</summary>
    public static bool IsAllowed(Type type)
    {
        if (!IsAllowedShape(type)) return false;
        lock (gate) return assemblies.Contains(type.Assembly);
    }

    /// <summary>A component, an asset or a [Polymorphic] record, that is a concrete non-generic class.</summary>
    private static bool IsAllowedShape(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type.FullName != null
        && (typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type)
            || type.IsDefined(typeof(PolymorphicAttribute), true));

    /// <summary>Finds an allowed type by full or short name; logs a warning and returns null when it cannot.</summary>
    public static Type? Resolve(string name) => Resolve(name, typeof(object));

    /// <summary>Finds an allowed type assignable to <paramref name="baseType"/>; logs a warning and returns null when it cannot.</summary>
    public static Type? Resolve(string name, Type baseType)
    {
        if (TryResolve(name, baseType, out var type, out var problem)) return type;
        Log.Warning(problem!);
        return null;
    }

    /// <summary>
    /// Finds an allowed type assignable to <paramref name="baseType"/> without logging. On failure
    /// <paramref name="problem"/> says why: unknown, ambiguous short name, or not a <paramref name="baseType"/>.
    /// </summary>
    public static bool TryResolve(string? name, Type baseType, out Type? type, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        type = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(name)) { problem = "no type name given"; return false; }
        name = name.Trim();
        lock (gate)
        {
            if (byFullName.TryGetValue(name, out var exact))
            {
                if (baseType.IsAssignableFrom(exact)) { type = exact; return true; }
                problem = $"type '{name}' is not a kind of {Describe(baseType)}";
                return false;
            }
            if (byShortName.TryGetValue(name, out var candidates))
            {
                var fitting = candidates.Where(baseType.IsAssignableFrom).ToList();
                if (fitting.Count == 1) { type = fitting[0]; return true; }
                if (fitting.Count > 1)
                {
                    problem = $"type name '{name}' is ambiguous ({string.Join(", ", fitting.Select(t => t.FullName).OrderBy(n => n, StringComparer.Ordinal))}); write the full name";
                    return false;
                }
                problem = $"type '{name}' is not a kind of {Describe(baseType)}";
                return false;
            }
        }
        problem = $"unknown type '{name}' (content may name components, assets and [Polymorphic] records of registered assemblies)";
        return false;
    }

    private static string Describe(Type t) => t == typeof(object) ? "type content may name" : t.FullName ?? t.Name;

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
