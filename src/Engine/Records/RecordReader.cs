using System.Collections;
using System.Formats.Nrbf;

namespace Engine;

/// <summary>
/// Builds registered record types from a decoded binary object stream, member by member. A member the stream
/// lacks keeps the record's default; a member the record lacks, a value of the wrong type, a type name that is not
/// registered or a broken list fails the whole read. Nothing half-built is handed out.
/// </summary>
internal sealed class RecordReader
{
    /// <summary>Deeper nesting than any save record has; stops hostile data from exhausting the stack.</summary>
    private const int MaxDepth = 64;

    private static readonly string[] EnumMembers = { "value__" };

    private readonly RecordTypeRegistry registry;
    private readonly Dictionary<SerializationRecordId, object> built = new();

    /// <summary>Where the reader is (member names and item indices), turned into text only for an error.</summary>
    private readonly List<(string? member, int index)> trail = new();

    private RecordReader(RecordTypeRegistry registry) => this.registry = registry;

    /// <summary>Reads the stream in <paramref name="data"/>; the bytes are not referred to once this returns.</summary>
    public static bool TryRead(ArraySegment<byte> data, Type expected, RecordTypeRegistry registry, out object? value, out string error)
    {
        value = null;
        if (data.Array is null || data.Count == 0) { error = "There is no record data."; return false; }
        if (!NrbfDecoder.StartsWithPayloadHeader(data.AsSpan())) { error = "The data is not a record stream (its header is missing)."; return false; }

        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(data.Array, data.Offset, data.Count, writable: false);
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e)
        {
            error = $"The record stream is damaged or incomplete ({e.GetType().Name}: {e.Message}).";
            return false;
        }

        try
        {
            var reader = new RecordReader(registry);
            value = reader.Bind(root, RecordShape.For(expected));
            if (value is null) { error = $"The record stream holds nothing where a {expected.FullName} was expected."; return false; }
            error = "";
            return true;
        }
        catch (RecordReadException e)
        {
            error = e.Message;
        }
        catch (Exception e)
        {
            error = $"The record stream does not fit the records ({e.GetType().Name}: {e.Message}).";
        }
        value = null;
        return false;
    }

    private object? Bind(object? raw, RecordShape target) => target.Kind switch
    {
        RecordShapeKind.Primitive => BindPrimitive(raw, target),
        RecordShapeKind.String => raw is null or string ? raw : throw Mismatch(target, raw),
        RecordShapeKind.Enum => BindEnum(raw, target),
        RecordShapeKind.Record => BindRecord(raw, target),
        RecordShapeKind.List => BindList(raw, target),
        RecordShapeKind.Array => BindArray(raw, target),
        _ => throw Fail($"no reader for {target.Type}."),
    };

    private object? BindAt(string member, object? raw, RecordShape target) => BindAt((member, 0), raw, target);

    private object? BindAt(int index, object? raw, RecordShape target) => BindAt((null, index), raw, target);

    private object? BindAt((string? member, int index) step, object? raw, RecordShape target)
    {
        trail.Add(step);
        if (trail.Count > MaxDepth) throw Fail($"records are nested more than {MaxDepth} deep.");
        var value = Bind(raw, target);
        trail.RemoveAt(trail.Count - 1);
        return value;
    }

    private object BindPrimitive(object? raw, RecordShape target)
    {
        if (raw is PrimitiveTypeRecord boxed) raw = boxed.Value;
        return raw is not null && raw.GetType() == target.Type ? raw : throw Mismatch(target, raw);
    }

    private object BindEnum(object? raw, RecordShape target)
    {
        if (raw is not ClassRecord record || ResolveClass(record) != target.Type) throw Mismatch(target, raw);
        if (!record.MemberNames.SequenceEqual(EnumMembers))
            throw Fail($"the enum {target.Type.FullName} should hold only 'value__'.");
        object value = BindAt("value__", record.GetRawValue("value__"), target.Members[0].Shape)!;
        return Enum.ToObject(target.Type, value);
    }

    private object? BindRecord(object? raw, RecordShape target)
    {
        if (raw is null)
            return target.IsValueType ? throw Fail($"the struct {target.Type.FullName} is missing.") : null;
        if (raw is not ClassRecord record) throw Mismatch(target, raw);

        var type = ResolveClass(record);
        if (!target.Type.IsAssignableFrom(type)) throw Mismatch(target, raw);
        if (!type.IsValueType && built.TryGetValue(record.Id, out var earlier)) return Reuse(earlier, target, raw);

        var shape = RecordShape.For(type);
        if (shape.Kind != RecordShapeKind.Record || type.IsAbstract)
            throw Fail($"{type.FullName} cannot be made as a record.");
        object instance = Activator.CreateInstance(type)!;
        if (!type.IsValueType) built[record.Id] = instance;

        foreach (var name in record.MemberNames)
        {
            var member = shape.FindMember(name)
                ?? throw Fail($"{type.FullName} has no field '{name}' (renamed or removed?).");
            object? value = BindAt(name, record.GetRawValue(name), member.Shape);
            member.Field!.SetValue(instance, value);
        }
        return instance;
    }

    private object? BindList(object? raw, RecordShape target)
    {
        if (raw is null) return null;
        if (raw is not ClassRecord record || ResolveClass(record) != target.Type) throw Mismatch(target, raw);
        if (built.TryGetValue(record.Id, out var earlier)) return Reuse(earlier, target, raw);

        foreach (var name in record.MemberNames)
            if (name is not ("_items" or "_size" or "_version"))
                throw Fail($"a list holds no member '{name}'.");
        if (!record.HasMember("_items") || !record.HasMember("_size"))
            throw Fail($"the list lacks its items or its size.");

        var itemsShape = target.Members[0].Shape;
        var items = (Array?)BindAt("_items", record.GetRawValue("_items"), itemsShape)
            ?? throw Fail($"the list's items are missing.");
        object size = BindAt("_size", record.GetRawValue("_size"), target.Members[1].Shape)!;
        int count = (int)size;
        if (count < 0 || count > items.Length)
            throw Fail($"the list's size {count} does not fit its {items.Length} items.");

        var list = (IList)Activator.CreateInstance(target.Type, count)!;
        for (int i = 0; i < count; i++) list.Add(items.GetValue(i));
        built[record.Id] = list;
        return list;
    }

    private object? BindArray(object? raw, RecordShape target)
    {
        if (raw is null) return null;
        if (raw is not ArrayRecord record || record.Rank != 1) throw Mismatch(target, raw);
        if (built.TryGetValue(record.Id, out var earlier)) return Reuse(earlier, target, raw);

        var element = target.Element!;
        Array result;
        switch (element.Kind)
        {
            case RecordShapeKind.Primitive:
                result = PrimitiveItems(record, element.Type) ?? throw Mismatch(target, raw);
                break;
            case RecordShapeKind.String:
                if (record is not SZArrayRecord<string> strings) throw Mismatch(target, raw);
                result = strings.GetArray();
                break;
            default:
                if (record is not SZArrayRecord<SerializationRecord> records) throw Mismatch(target, raw);
                var named = registry.Resolve(record.TypeName);
                if (named is null || !target.Type.IsAssignableFrom(named)) throw Mismatch(target, raw);
                var items = records.GetArray();
                result = Array.CreateInstance(element.Type, items.Length);
                for (int i = 0; i < items.Length; i++)
                    result.SetValue(BindAt(i, items[i], element), i);
                break;
        }
        built[record.Id] = result;
        return result;
    }

    /// <summary>An object the stream refers to again; it must fit this member too.</summary>
    private object Reuse(object earlier, RecordShape target, object raw) =>
        target.Type.IsInstanceOfType(earlier) ? earlier : throw Mismatch(target, raw);

    private static Array? PrimitiveItems(ArrayRecord record, Type type) => record switch
    {
        SZArrayRecord<bool> r when type == typeof(bool) => r.GetArray(),
        SZArrayRecord<byte> r when type == typeof(byte) => r.GetArray(),
        SZArrayRecord<sbyte> r when type == typeof(sbyte) => r.GetArray(),
        SZArrayRecord<char> r when type == typeof(char) => r.GetArray(),
        SZArrayRecord<short> r when type == typeof(short) => r.GetArray(),
        SZArrayRecord<ushort> r when type == typeof(ushort) => r.GetArray(),
        SZArrayRecord<int> r when type == typeof(int) => r.GetArray(),
        SZArrayRecord<uint> r when type == typeof(uint) => r.GetArray(),
        SZArrayRecord<long> r when type == typeof(long) => r.GetArray(),
        SZArrayRecord<ulong> r when type == typeof(ulong) => r.GetArray(),
        SZArrayRecord<float> r when type == typeof(float) => r.GetArray(),
        SZArrayRecord<double> r when type == typeof(double) => r.GetArray(),
        SZArrayRecord<decimal> r when type == typeof(decimal) => r.GetArray(),
        _ => null,
    };

    private Type ResolveClass(ClassRecord record) =>
        registry.Resolve(record.TypeName)
        ?? throw Fail($"the type '{record.TypeName.FullName}' is not a known record type.");

    private RecordReadException Mismatch(RecordShape target, object? raw) =>
        Fail($"expected {Describe(target.Type)}, found {DescribeRaw(raw)}.");

    private RecordReadException Fail(string message)
    {
        var path = new System.Text.StringBuilder("root");
        foreach (var (member, index) in trail)
            if (member is null) path.Append('[').Append(index).Append(']');
            else path.Append('.').Append(member);
        return new RecordReadException($"{path}: {message}");
    }

    private static string DescribeRaw(object? raw) => raw switch
    {
        null => "nothing (null)",
        SerializationRecord r => $"a {r.TypeName.FullName}",
        _ => $"a {Describe(raw.GetType())}",
    };

    private static string Describe(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>"
        : type.FullName ?? type.Name;
}
