/*
 * Checks AssemblyTypeNames.TryRead, which lists class names from raw metadata, against
 * MetadataReader as the reference. Expected applies the filter through the library, Sorted puts
 * both lists into one order, and the theory compares them for four assemblies. The second test
 * feeds in truncated metadata and accepts only a normal return or a bounds exception.
 */
using System.Reflection;
using System.Reflection.Metadata;

namespace Engine.Tests;

public class AssemblyTypeNamesTests
{
    public static TheoryData<string> Assemblies => new()
    {
        typeof(World).Assembly.GetName().Name!,             // the engine
        typeof(AssemblyTypeNamesTests).Assembly.GetName().Name!, // nested and generic test types
        typeof(object).Assembly.GetName().Name!,            // large: four-byte indices into the tables and heaps
        typeof(System.Text.Json.JsonDocument).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void The_classes_read_from_the_tables_are_those_the_metadata_library_reads(string name)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().First(a => a.GetName().Name == name);
        var read = new List<AssemblyTypeNames.Name>();
        Assert.True(AssemblyTypeNames.TryRead(assembly, read));

        Assert.Equal(Sorted(Expected(assembly)), Sorted(read));
        // Two empty lists would compare equal too, so this shows that there was something to
        // compare.
        Assert.True(read.Count > 10);
    }

    [Fact]
    public void Damaged_metadata_is_refused_or_out_of_range_never_read_past()
    {
        unsafe
        {
            Assert.True(typeof(World).Assembly.TryGetRawMetadata(out byte* blob, out int length));
            var bytes = new ReadOnlySpan<byte>(blob, length).ToArray();
            // Cuts at 0, 13, 26 and so on up to 4095 give 316 truncated blobs, many ending in the
            // middle of a field.
            for (int cut = 0; cut < 4096; cut += 13)
            {
                try { AssemblyTypeNames.TryRead(bytes.AsSpan(0, cut), new List<AssemblyTypeNames.Name>()); }
                catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException) { }
            }
        }
    }

    private static List<AssemblyTypeNames.Name> Sorted(List<AssemblyTypeNames.Name> names) =>
        names.OrderBy(n => n.ReflectionName, StringComparer.Ordinal).ThenBy(n => n.ShortName, StringComparer.Ordinal).ToList();

    /// <summary>What the type registry took before it read the tables itself: the same rule through the library.</summary>
    private static unsafe List<AssemblyTypeNames.Name> Expected(Assembly assembly)
    {
        Assert.True(assembly.TryGetRawMetadata(out byte* blob, out int length));
        var reader = new MetadataReader(blob, length);
        var names = new List<AssemblyTypeNames.Name>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            // Static classes are abstract and sealed in metadata, so this drops them along with
            // interfaces and abstract classes.
            if ((type.Attributes & (TypeAttributes.Interface | TypeAttributes.Abstract)) != 0) continue;
            string shortName = reader.GetString(type.Name);
            if (shortName.Length == 0 || shortName[0] == '<') continue;
            string full = FullName(reader, type);
            // The full name is tested, not the short one, so a plain class nested in a generic
            // one, as in Outer`1+Inner, is dropped too.
            if (full.Contains('`')) continue;
            names.Add(new AssemblyTypeNames.Name(full, shortName));
        }
        return names;

        // Recurses outwards until a type has no declaring type, and only that outermost type adds
        // its namespace: C in B in A in namespace N gives N.A+B+C.
        static string FullName(MetadataReader reader, TypeDefinition type)
        {
            string name = reader.GetString(type.Name);
            var declaring = type.GetDeclaringType();
            if (!declaring.IsNil) return FullName(reader, reader.GetTypeDefinition(declaring)) + "+" + name;
            return type.Namespace.IsNil ? name : reader.GetString(type.Namespace) + "." + name;
        }
    }
}
