using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Marks a non-public field as authored data: loaded from content and copied with its object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute { }

/// <summary>The fields of a type that authored data fills: public instance fields, and fields marked [Authored],
/// minus [NonSerialized] and read-only ones, base class fields first in declaration order.</summary>
public static class AuthoredFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] For(Type type) => cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component); t = t.BaseType) chain.Push(t);
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute), true)) result.Add(f);
            }
        }
        return result.ToArray();
    }
}
