using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>
/// How one CLR type is written as records and read back: a primitive, a string, an enum (a class holding
/// "value__"), a record (its public instance fields, base class first, by name), a generic list (as the
/// system list with "_items", "_size" and "_version") or a single-dimensional array.
/// Shapes are built once per type; building refuses a type that has no record form, naming the field.
/// </summary>
internal sealed class RecordShape
{
    /// <summary>The library system types are named with, as older runtimes wrote them.</summary>
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private static readonly Dictionary<Type, NrbfPrimitiveType> primitives = new()
    {
        [typeof(bool)] = NrbfPrimitiveType.Boolean,
        [typeof(byte)] = NrbfPrimitiveType.Byte,
        [typeof(sbyte)] = NrbfPrimitiveType.SByte,
        [typeof(char)] = NrbfPrimitiveType.Char,
        [typeof(short)] = NrbfPrimitiveType.Int16,
        [typeof(ushort)] = NrbfPrimitiveType.UInt16,
        [typeof(int)] = NrbfPrimitiveType.Int32,
        [typeof(uint)] = NrbfPrimitiveType.UInt32,
        [typeof(long)] = NrbfPrimitiveType.Int64,
        [typeof(ulong)] = NrbfPrimitiveType.UInt64,
        [typeof(float)] = NrbfPrimitiveType.Single,
        [typeof(double)] = NrbfPrimitiveType.Double,
        [typeof(decimal)] = NrbfPrimitiveType.Decimal,
    };

    private static readonly Dictionary<Type, RecordShape> cache = new();
    private static readonly object gate = new();

    private Dictionary<string, RecordMember> membersByName = new(StringComparer.Ordinal);

    private RecordShape(Type type, RecordShapeKind kind, NrbfPrimitiveType primitive = NrbfPrimitiveType.None)
    {
        Type = type;
        Kind = kind;
        Primitive = primitive;
    }

    public Type Type { get; }
    public RecordShapeKind Kind { get; }

    /// <summary>The primitive code of a primitive, or of an enum's underlying type.</summary>
    public NrbfPrimitiveType Primitive { get; }

    /// <summary>The element shape of a list or an array.</summary>
    public RecordShape? Element { get; private set; }

    /// <summary>The members in the order they are written.</summary>
    public RecordMember[] Members { get; private set; } = Array.Empty<RecordMember>();

    public bool IsValueType => Type.IsValueType;

    /// <summary>Whether the type is named as a system type (with the core library) rather than one of the game's.</summary>
    public bool IsSystem => Kind switch
    {
        RecordShapeKind.Primitive or RecordShapeKind.String or RecordShapeKind.List => true,
        RecordShapeKind.Array => Element!.IsSystem,
        _ => false,
    };

    public RecordMember? FindMember(string name) => membersByName.GetValueOrDefault(name);

    /// <summary>As <see cref="FindMember(string)"/>, for a name not made into a string.</summary>
    public RecordMember? FindMember(ReadOnlySpan<char> name) =>
        membersByName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var member) ? member : null;

    private Action<object>? structReset;
    private Action<NrbfInput, object>? enumReader;
    private Func<int, IList>? listMaker;

    /// <summary>Sets a boxed struct of this shape back to a new one, so a box can be filled again.</summary>
    public Action<object> StructReset => structReset ??= RecordFieldAccess.StructReset(Type);

    /// <summary>Reads an enum's underlying value into a boxed enum of this shape.</summary>
    public Action<NrbfInput, object> EnumReader => enumReader ??= RecordFieldAccess.EnumReader(Type);

    /// <summary>A new list of this shape with room for the given count.</summary>
    public Func<int, IList> NewList => listMaker ??= RecordFieldAccess.ListMaker(Type);

    /// <summary>The type's name in a stream whose own records live in <paramref name="library"/>.</summary>
    public string Name(string library) => Kind switch
    {
        RecordShapeKind.List => $"System.Collections.Generic.List`1[[{Element!.QualifiedName(library)}]]",
        RecordShapeKind.Array => Element!.Name(library) + "[]",
        _ => Type.FullName!,
    };

    /// <summary>The type's name with its library, as generic arguments are written.</summary>
    public string QualifiedName(string library) => $"{Name(library)}, {(IsSystem ? CoreLibrary : library)}";

    /// <summary>The primitive shape of a CLR type, if it is one of the stream's primitives.</summary>
    public static bool IsPrimitive(Type type) => primitives.ContainsKey(type);

    /// <summary>
    /// The shape of <paramref name="type"/>. Throws <see cref="NotSupportedException"/> for a type that has no record
    /// form (an interface, a dictionary, a vector, a multi-dimensional array...), naming the field that holds it.
    /// </summary>
    public static RecordShape For(Type type)
    {
        lock (gate) return Build(type, type.FullName ?? type.Name);
    }

    private static RecordShape Build(Type type, string path)
    {
        if (cache.TryGetValue(type, out var known)) return known;

        if (primitives.TryGetValue(type, out var primitive)) return Remember(new RecordShape(type, RecordShapeKind.Primitive, primitive));
        if (type == typeof(string)) return Remember(new RecordShape(type, RecordShapeKind.String));

        if (type.IsEnum)
        {
            RequireOwnType(type, path);
            var underlying = Enum.GetUnderlyingType(type);
            var shape = new RecordShape(type, RecordShapeKind.Enum, primitives[underlying]);
            var valueShape = Build(underlying, path);
            shape.SetMembers(new[]
            {
                new RecordMember("value__", valueShape, v => Convert.ChangeType(v, underlying, CultureInfo.InvariantCulture)),
            });
            return Remember(shape);
        }

        if (type.IsArray)
        {
            if (!type.IsSZArray) throw Unsupported(path, type, "only single-dimensional arrays are written");
            var shape = new RecordShape(type, RecordShapeKind.Array);
            return BuildSafely(shape, () =>
            {
                var element = Build(type.GetElementType()!, path + "[]");
                if (element.Kind == RecordShapeKind.Array) throw Unsupported(path, type, "arrays of arrays are not written");
                shape.Element = element;
            });
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var shape = new RecordShape(type, RecordShapeKind.List);
            return BuildSafely(shape, () =>
            {
                var element = Build(elementType, path + "[]");
                if (element.Kind == RecordShapeKind.Array) throw Unsupported(path, type, "lists of arrays are not written");
                shape.Element = element;
                var items = Build(elementType.MakeArrayType(), path + "._items");
                shape.SetMembers(new[]
                {
                    new RecordMember("_items", items, v => CopyItems((ICollection)v, elementType)),
                    new RecordMember("_size", Build(typeof(int), path), v => ((ICollection)v).Count),
                    new RecordMember("_version", Build(typeof(int), path), _ => 0),
                });
            });
        }

        if (type.IsInterface || type.IsPointer || type.IsByRef || type == typeof(object)
            || typeof(Delegate).IsAssignableFrom(type) || type.IsGenericType || Nullable.GetUnderlyingType(type) != null)
            throw Unsupported(path, type, "records are classes and structs of plain fields");
        RequireOwnType(type, path);

        var record = new RecordShape(type, RecordShapeKind.Record);
        return BuildSafely(record, () =>
        {
            var members = new List<RecordMember>();
            foreach (var field in FieldsBaseFirst(type))
            {
                var fieldShape = Build(field.FieldType, $"{type.FullName}.{field.Name}");
                members.Add(new RecordMember(field.Name, fieldShape, field));
            }
            record.SetMembers(members);
        });
    }

    /// <summary>Public instance fields, those of the most basic class first, each class's in declaration order.</summary>
    private static IEnumerable<FieldInfo> FieldsBaseFirst(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) yield return f;
        }
    }

    private static Array CopyItems(ICollection list, Type elementType)
    {
        var items = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(items, 0);
        return items;
    }

    private void SetMembers(IReadOnlyList<RecordMember> members)
    {
        var byName = new Dictionary<string, RecordMember>(StringComparer.Ordinal);
        foreach (var m in members)
            if (!byName.TryAdd(m.Name, m))
                throw new NotSupportedException(
                    $"{Type.FullName} has two fields named '{m.Name}' (one hides a base class field); rename one, records are matched by field name.");
        Members = members.ToArray();
        membersByName = byName;
    }

    private static RecordShape Remember(RecordShape shape)
    {
        cache[shape.Type] = shape;
        return shape;
    }

    /// <summary>Caches the shape before its members are built (a class may hold itself), and forgets it if they fail.</summary>
    private static RecordShape BuildSafely(RecordShape shape, System.Action fill)
    {
        cache[shape.Type] = shape;
        try { fill(); }
        catch { cache.Remove(shape.Type); throw; }
        return shape;
    }

    private static void RequireOwnType(Type type, string path)
    {
        if (type.Assembly == typeof(object).Assembly || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false))
            throw Unsupported(path, type, "only primitives, strings, List<T>, arrays and the game's own records and enums are written");
    }

    private static NotSupportedException Unsupported(string path, Type type, string why) =>
        new($"{path}: {type} has no record form ({why}). Change the field to a supported type or mark it [NonSerialized].");
}
