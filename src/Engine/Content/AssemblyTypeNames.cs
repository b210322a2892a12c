using System.Reflection;
using System.Reflection.Metadata;

namespace Engine;

/// <summary>
/// The names of an assembly's concrete, non-generic classes, read from its metadata without loading a type:
/// loading every type of a large assembly to find a few by name costs tens of milliseconds and megabytes of the
/// runtime's memory at start-up.
/// </summary>
internal static class AssemblyTypeNames
{
    /// <summary>A type's name as reflection takes it ("Ns.Outer+Inner") and its own short name ("Inner").</summary>
    public readonly record struct Name(string ReflectionName, string ShortName);

    /// <summary>False when the assembly has no metadata in memory to read (one made at run time).</summary>
    public static unsafe bool TryRead(Assembly assembly, List<Name> into)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return false;
        var reader = new MetadataReader(blob, length);
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            // Interfaces, abstract and static classes and generic definitions are never made by content.
            if ((type.Attributes & (TypeAttributes.Interface | TypeAttributes.Abstract)) != 0) continue;
            if (type.GetGenericParameters().Count > 0) continue;
            string name = reader.GetString(type.Name);
            if (name.Length == 0 || name[0] == '<') continue;
            into.Add(new Name(FullName(reader, type, name), name));
        }
        return true;
    }

    private static string FullName(MetadataReader reader, TypeDefinition type, string name)
    {
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil)
        {
            var outer = reader.GetTypeDefinition(declaring);
            return FullName(reader, outer, reader.GetString(outer.Name)) + "+" + name;
        }
        return type.Namespace.IsNil ? name : reader.GetString(type.Namespace) + "." + name;
    }
}
