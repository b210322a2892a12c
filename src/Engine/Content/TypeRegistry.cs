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
    /// <summary>A class content may name, loaded only when a name first points at it.</summary>
    private sealed class Candidate(Assembly assembly, string reflectionName, Type? type = null)
    {
        private Type? type = type;
        private bool looked = type != null;

        /// <summary>The type when it is one content may make; null otherwise (or when it cannot be loaded).</summary>
        public Type? Allowed()
        {
            if (!looked)
            {
                looked = true;
                try { type = assembly.GetType(reflectionName, throwOnError: false); }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    type = null;
                }
                if (type != null && !IsAllowedShape(type)) type = null;
            }
            return type;
        }
    }

    private static readonly object gate = new();
    private static readonly List<Assembly> assemblies = new();
    private static readonly Dictionary<string, List<Candidate>> byFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Candidate>> byShortName = new(StringComparer.Ordinal);

    static TypeRegistry() => RegisterAssembly(typeof(TypeRegistry).Assembly);

    public static IReadOnlyList<Assembly> Assemblies
    {
        get { lock (gate) return assemblies.ToArray(); }
    }

    /// <summary>
    /// Adds an assembly's allowed types. Only their names are read now; a type is loaded when content first names
    /// it. Registering the same assembly again does nothing.
    /// </summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);
            var names = new List<AssemblyTypeNames.Name>();
            if (AssemblyTypeNames.TryRead(assembly, names))
            {
                foreach (var (reflectionName, shortName) in names) Add(new Candidate(assembly, reflectionName), reflectionName, shortName);
                return;
            }
            foreach (var type in TypesOf(assembly))
                if (IsAllowedShape(type)) Add(new Candidate(assembly, type.FullName!, type), type.FullName!, type.Name);
        }
    }

    private static void Add(Candidate candidate, string fullName, string shortName)
    {
        AddTo(byFullName, fullName, candidate);
        if (fullName.Contains('+')) AddTo(byFullName, fullName.Replace('+', '.'), candidate);
        AddTo(byShortName, shortName, candidate);
    }

    private static void AddTo(Dictionary<string, List<Candidate>> index, string key, Candidate candidate)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<Candidate>(1);
        list.Add(candidate);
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
            // The last registered assembly's type wins a full name two of them share.
            if (byFullName.TryGetValue(name, out var named) && LastAllowed(named) is { } exact)
            {
                if (baseType.IsAssignableFrom(exact)) { type = exact; return true; }
                problem = $"type '{name}' is not a kind of {Describe(baseType)}";
                return false;
            }
            if (byShortName.TryGetValue(name, out var shortNamed) && AllAllowed(shortNamed) is { Count: > 0 } candidates)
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

    private static Type? LastAllowed(List<Candidate> candidates)
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (candidates[i].Allowed() is { } type) return type;
        return null;
    }

    private static List<Type> AllAllowed(List<Candidate> candidates)
    {
        var types = new List<Type>(candidates.Count);
        foreach (var c in candidates)
            if (c.Allowed() is { } type && !types.Contains(type)) types.Add(type);
        return types;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
