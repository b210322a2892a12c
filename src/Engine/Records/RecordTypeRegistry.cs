namespace Engine;

/// <summary>
/// The record types a stream may name. Reading binds a type name only to a type registered here (or reached
/// through a registered type's fields), never to whatever type the data asks for.
/// </summary>
public sealed class RecordTypeRegistry
{
    private const string ListName = "System.Collections.Generic.List`1";

    private static readonly Dictionary<string, Type> systemTypes = new(StringComparer.Ordinal)
    {
        ["System.Boolean"] = typeof(bool),
        ["System.Byte"] = typeof(byte),
        ["System.SByte"] = typeof(sbyte),
        ["System.Char"] = typeof(char),
        ["System.Int16"] = typeof(short),
        ["System.UInt16"] = typeof(ushort),
        ["System.Int32"] = typeof(int),
        ["System.UInt32"] = typeof(uint),
        ["System.Int64"] = typeof(long),
        ["System.UInt64"] = typeof(ulong),
        ["System.Single"] = typeof(float),
        ["System.Double"] = typeof(double),
        ["System.Decimal"] = typeof(decimal),
        ["System.String"] = typeof(string),
    };

    /// <summary>Lists of lists nested deeper than this are not records.</summary>
    private const int MaxNameDepth = 16;
    private const int MaxConstructed = 256;

    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Type> lists = new();
    private readonly Dictionary<Type, Type> arrays = new();
    private readonly object gate = new();

    /// <summary>
    /// Registers a record type (a class or struct of public fields) and every record and enum type its fields reach.
    /// Throws when the type has no record form or its name is already taken by another type.
    /// </summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var shape = RecordShape.For(type);
        if (shape.Kind is not (RecordShapeKind.Record or RecordShapeKind.Enum))
            throw new ArgumentException($"{type} is not a record type; register the record class or struct itself.", nameof(type));
        lock (gate) Add(shape, new HashSet<RecordShape>());
    }

    public void Register<T>() => Register(typeof(T));

    /// <summary>Whether <paramref name="type"/> (a record, enum, or a list or array of them) can be read.</summary>
    public bool IsKnown(Type type)
    {
        lock (gate) return IsKnownLocked(type);
    }

    private bool IsKnownLocked(Type type)
    {
        if (systemTypes.ContainsValue(type)) return true;
        if (type.IsSZArray) return IsKnownLocked(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return IsKnownLocked(type.GetGenericArguments()[0]);
        return type.FullName != null && byName.TryGetValue(type.FullName, out var known) && known == type;
    }

    private void Add(RecordShape shape, HashSet<RecordShape> seen)
    {
        if (!seen.Add(shape)) return;
        switch (shape.Kind)
        {
            case RecordShapeKind.Record:
            case RecordShapeKind.Enum:
                string name = shape.Type.FullName!;
                if (byName.TryGetValue(name, out var other) && other != shape.Type)
                    throw new InvalidOperationException($"Two record types are named {name} ({other.AssemblyQualifiedName} and {shape.Type.AssemblyQualifiedName}); record names must be unique.");
                byName[name] = shape.Type;
                foreach (var m in shape.Members) Add(m.Shape, seen);
                break;
            case RecordShapeKind.List:
            case RecordShapeKind.Array:
                Add(shape.Element!, seen);
                break;
        }
    }

    /// <summary>
    /// The type a stream's type name stands for: a primitive, a string, a registered record or enum, or a generic
    /// list or single-dimensional array of those. Null for anything else. Library names are not compared.
    /// </summary>
    internal Type? Resolve(ReadOnlySpan<char> name) => Resolve(name, depth: 0);

    private Type? Resolve(ReadOnlySpan<char> name, int depth)
    {
        if (depth > MaxNameDepth) return null;
        if (name.EndsWith("[]"))
        {
            var element = Resolve(name[..^2], depth + 1);
            return element is null || element.IsArray ? null : Constructed(arrays, element, static e => e.MakeArrayType());
        }
        if (name.StartsWith(ListName) && name.EndsWith("]]") && name[ListName.Length..].StartsWith("[["))
        {
            var argument = WithoutLibrary(name[(ListName.Length + 2)..^2]);
            var element = argument.IsEmpty ? null : Resolve(argument, depth + 1);
            return element is null || element.IsArray ? null : Constructed(lists, element, static e => typeof(List<>).MakeGenericType(e));
        }
        if (systemTypes.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var system)) return system;
        lock (gate) return byName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var known) ? known : null;
    }

    /// <summary>A generic argument's type name without the library after it; empty when its brackets do not match.</summary>
    private static ReadOnlySpan<char> WithoutLibrary(ReadOnlySpan<char> argument)
    {
        int depth = 0;
        for (int i = 0; i < argument.Length; i++)
        {
            char c = argument[i];
            if (c == '[') depth++;
            else if (c == ']' && --depth < 0) return default;
            else if (c == ',' && depth == 0) return argument[i..].IndexOfAny('[', ']') < 0 ? argument[..i].Trim() : default;
        }
        return depth == 0 ? argument.Trim() : default;
    }

    /// <summary>A list or array type of a resolved element, made once (and kept while there are few).</summary>
    private Type Constructed(Dictionary<Type, Type> made, Type element, Func<Type, Type> make)
    {
        lock (gate)
        {
            if (made.TryGetValue(element, out var known)) return known;
            var type = make(element);
            if (made.Count < MaxConstructed) made[element] = type;
            return type;
        }
    }
}
